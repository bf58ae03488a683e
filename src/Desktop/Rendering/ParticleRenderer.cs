/*
 * Turns live particles into tinted billboards, using two small textures generated once in the
 * constructor and freed in Dispose. Draw goes through the effects in list order without sorting
 * and picks texture and blend mode per effect. Quads are only queued in raylib's batch, so depth
 * state changes are paired with flushes.
 */
using System.Numerics;
using Engine.Particles;
using Raylib_cs;

namespace Desktop.Rendering;

/// <summary>Draws particles as camera-facing quads through raylib's batch, one texture per effect.</summary>
public sealed class ParticleRenderer : IDisposable
{
    private readonly Texture2D _softDot;
    private readonly Texture2D _square;

    public ParticleRenderer()
    {
        // The outer colour is transparent white rather than black, so filtering does not darken
        // the rim.
        var dot = Raylib.GenImageGradientRadial(64, 64, 0.35f, Raylib_cs.Color.White, new Raylib_cs.Color(255, 255, 255, 0));
        _softDot = Raylib.LoadTextureFromImage(dot);
        Raylib.UnloadImage(dot);
        var block = Raylib.GenImageColor(4, 4, Raylib_cs.Color.White);
        _square = Raylib.LoadTextureFromImage(block);
        Raylib.UnloadImage(block);
        Raylib.SetTextureFilter(_softDot, TextureFilter.Bilinear);
    }

    /// <summary>Inside a 3D pass: depth test on, depth writes off so particles do not cut each other.</summary>
    public void Draw(IReadOnlyList<ParticleEffect> effects, Camera3D camera)
    {
        if (effects.Count == 0) return;
        // Flushes geometry queued earlier while depth writes are still on.
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableDepthMask();
        var up = Vector3.Normalize(camera.Up);
        for (var i = 0; i < effects.Count; i++)
        {
            var effect = effects[i];
            if (effect.ParticleCount == 0) continue;
            var texture = effect.Sprite == ParticleSprite.Square ? _square : _softDot;
            var source = new Rectangle(0, 0, texture.Width, texture.Height);
            if (effect.Additive) Raylib.BeginBlendMode(Raylib_cs.BlendMode.Additive);
            foreach (ref readonly var particle in effect.Particles)
            {
                var size = effect.SizeOf(particle);
                var tint = effect.ColorOf(particle).ToRaylib();
                // The camera is already in OpenGL space, so positions must be mirrored to match.
                var position = Handedness.ToGl(effect.WorldPosition(particle));
                // An origin of half the size centres the quad on the particle, so it also spins
                // about its middle.
                Raylib.DrawBillboardPro(camera, texture, source, position, up, new Vector2(size), new Vector2(size / 2), particle.Rotation, tint);
            }
            if (effect.Additive) Raylib.EndBlendMode();
        }
        // Queued quads must be drawn before depth writes return, or they would write depth after
        // all.
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableDepthMask();
    }

    public void Dispose()
    {
        Raylib.UnloadTexture(_softDot);
        Raylib.UnloadTexture(_square);
    }
}
