namespace Desktop.Hosting.Recording;

/// <summary>Stands between the host and the engine at every frame: a recorder keeps what passes, a replayer puts its own in.</summary>
public interface ISessionTap
{
    /// <summary>Called once a frame, just before the engine's update, with what the host saw; returns what the engine gets.</summary>
    HostFrame Pass(HostFrame frame);

    /// <summary>The session has no more frames to give.</summary>
    bool Finished { get; }
}
