using System.Reflection;

namespace Desktop.Hosting;

/// <summary>The program's version and the commit it was built from, as stamped into the assembly at build time.</summary>
public static class ProductInfo
{
    private static readonly string Informational =
        typeof(ProductInfo).Assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion ?? "0.0.0";

    public static string Version { get; } = Informational.Split('+')[0];

    /// <summary>The commit's hash; "unknown" for a build made outside a git checkout.</summary>
    public static string Commit { get; } = Informational.Split('+') is [_, { Length: > 0 } commit, ..] ? commit : "unknown";

    public static string Line => $"{Game.Scenes.TitleArt.GameName} {Version} (commit {Commit})";
}
