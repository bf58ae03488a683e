/*
 * Keeps the texts of the backend's warnings as extension methods on ILogger, whose bodies the
 * logging source generator writes from the attributes. A placeholder takes its value from the
 * parameter of the same name, ignoring case, so the two must be renamed together.
 */
namespace Backend.Hosting;

/// <summary>The backend's warnings, each made once at build time rather than parsed at every call.</summary>
internal static partial class BackendLog
{
    [LoggerMessage(Level = LogLevel.Warning, Message = "{Path} is not a JSON object; serving no remote values.")]
    public static partial void RemoteConfigIsNotAnObject(this ILogger logger, string path);

    /// <summary>
    /// Costs the one key: the other keys of the file are still served.
    /// </summary>
    [LoggerMessage(Level = LogLevel.Warning, Message = "Remote key {Key} is not a text, number or flag; left out.")]
    public static partial void RemoteKeyLeftOut(this ILogger logger, string key);

    [LoggerMessage(Level = LogLevel.Warning, Message = "{Path} could not be read ({Message}); serving no remote values.")]
    public static partial void RemoteConfigUnreadable(this ILogger logger, string path, string message);

    /// <summary>
    /// The @ merely lets a C# keyword be a parameter name, so it still fills {Default}.
    /// </summary>
    [LoggerMessage(Level = LogLevel.Warning, Message = "The rotation order '{Order}' has not 4 to 20 entries; the dashboard assumes {Default}, as the game does.")]
    public static partial void RotationOrderAssumed(this ILogger logger, string order, string @default);

    [LoggerMessage(Level = LogLevel.Warning, Message = "Dashboard: {Problem}; showing the default range.")]
    public static partial void DashboardRangeDefaulted(this ILogger logger, string problem);
}
