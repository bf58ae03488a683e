/*
 * Checks that Screenshots.WriteIfChanged writes a picture when it is new or differs, and otherwise
 * leaves the file untouched. One image is saved, saved again unchanged, altered by a pixel and
 * finally resized, with the return value checked at each step and the file time at the middle
 * ones.
 */
using Desktop.Hosting;
using Raylib_cs;

namespace Desktop.Tests;

/// <summary>The gallery's pictures are written again only when their pixels change, so a repeated tour leaves the files alone.</summary>
public sealed class GalleryPictureTests : IDisposable
{
    /// <summary>
    /// The folder is not created here, so the first write has to create it.
    /// </summary>
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "tolvo-gallery-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        if (Directory.Exists(_folder)) Directory.Delete(_folder, recursive: true);
    }

    [Fact]
    public void A_picture_is_written_when_new_or_changed_and_left_alone_when_the_same()
    {
        var file = Path.Combine(_folder, "screen.png");
        var image = Raylib.GenImageColor(8, 6, Color.SkyBlue);
        try
        {
            Assert.True(Screenshots.WriteIfChanged(image, file));
            var firstWrite = File.GetLastWriteTimeUtc(file);
            // Moving the time back an hour makes a rewrite visible even if it follows within the
            // clock's resolution.
            File.SetLastWriteTimeUtc(file, firstWrite.AddHours(-1));

            Assert.False(Screenshots.WriteIfChanged(image, file));
            Assert.Equal(firstWrite.AddHours(-1), File.GetLastWriteTimeUtc(file));

            Raylib.ImageDrawPixel(ref image, 3, 2, Color.Red);
            Assert.True(Screenshots.WriteIfChanged(image, file));
            Assert.NotEqual(firstWrite.AddHours(-1), File.GetLastWriteTimeUtc(file));

            // ImageResize works in place, so a copy is resized.
            var resized = Raylib.ImageCopy(image);
            Raylib.ImageResize(ref resized, 4, 3);
            Assert.True(Screenshots.WriteIfChanged(resized, file));
            Raylib.UnloadImage(resized);
        }
        finally
        {
            // Raylib images hold native memory that the garbage collector does not free.
            Raylib.UnloadImage(image);
        }
    }
}
