using System.Diagnostics.CodeAnalysis;

namespace Engine;

/// <summary>
/// Plays a clip from a file or a web address into a render texture. Decoding runs on a worker thread
/// (the system's ffmpeg); each frame the player shows the newest decoded picture that is due by the
/// engine's unscaled clock and never waits for one: when decoding falls behind, playback holds on the
/// last picture until the next arrives. In a run that waits for its threads the player waits instead,
/// for the first picture and for each one that is due, so the clip keeps to the run's clock exactly.
/// Prepare, play, pause, stop, looping, length and mute as a
/// platform video player offers them; the clip's sound is not played, so muting only keeps the state.
/// </summary>
[SuppressMessage("Design", "CA1001", Justification = "A component ends with its object: OnDestroy stops the player and disposes the decoder.")]
public sealed class VideoPlayer : Component
{
    // Past this a waiting player gives up on the decoder for the frame and holds on its last picture.
    private static readonly TimeSpan LongestWait = TimeSpan.FromSeconds(30);

    private readonly Dictionary<ushort, bool> _mutedTracks = [];
    private VideoDecoder? _decoder;
    private bool _preparing;
    private bool _playing;
    private bool _playWhenPrepared;
    private double _position;
    private double _shownUntil;
    private int _loopsReported;
    private VideoInfo _info;

    /// <summary>A local file path or an http or https address.</summary>
    public string Url { get; set; } = "";
    public bool IsLooping { get; set; }
    /// <summary>Where the pictures go; set it before or after preparing (a target of another size than the pictures costs a second decoding start).</summary>
    public RenderTexture? TargetTexture { get; set; }

    public bool IsPrepared { get; private set; }
    public bool IsPlaying => _playing;
    public bool IsPaused => IsPrepared && !_playing;
    /// <summary>The clip's length in seconds, once prepared.</summary>
    public double Length => IsPrepared ? _info.Length : 0;
    /// <summary>The size of the decoded pictures, once prepared: the target's, or else the clip's own.</summary>
    public int Width { get; private set; }
    public int Height { get; private set; }
    /// <summary>Seconds into the clip (within the current loop).</summary>
    public double Time => IsLooping && Length > 0 ? _position % Length : _position;

    /// <summary>The first picture is decoded: playback can start at once.</summary>
    public event Action<VideoPlayer>? Prepared;
    /// <summary>The clip reached its end (each time round when looping).</summary>
    public event Action<VideoPlayer>? LoopPointReached;
    public event Action<VideoPlayer, string>? ErrorReceived;

    public void Prepare()
    {
        if (IsPrepared || _preparing) return;
        var input = Ffmpeg.InputFor(Url);
        if (input is null)
        {
            Report($"'{Url}' is neither a file path nor an http or https address");
            return;
        }
        _preparing = true;
        _position = _shownUntil = 0;
        _loopsReported = 0;
        _decoder = new VideoDecoder(input, IsLooping, 0, TargetSize);
    }

    public void Play()
    {
        if (IsPrepared)
        {
            _playing = true;
            return;
        }
        _playWhenPrepared = true;
        Prepare();
    }

    public void Pause()
    {
        _playing = false;
        _playWhenPrepared = false;
    }

    /// <summary>Stops and lets go of the decoder; the next Play prepares again from the start.</summary>
    public void Stop()
    {
        _playing = _playWhenPrepared = _preparing = IsPrepared = false;
        _position = _shownUntil = 0;
        _decoder?.Dispose();
        _decoder = null;
    }

    public void SetDirectAudioMute(ushort track, bool mute) => _mutedTracks[track] = mute;

    public bool GetDirectAudioMute(ushort track) => _mutedTracks.GetValueOrDefault(track);

    protected override void Update()
    {
        if (_decoder is null) return;
        if (_preparing && WaitsForDecoder) WaitForStart(_decoder);
        if (_decoder.Error is { } failure)
        {
            Stop();
            Report(failure);
            return;
        }
        if (_preparing)
        {
            if (!_decoder.Started) return;
            _preparing = false;
            IsPrepared = true;
            _info = _decoder.Info;
            (Width, Height) = (_decoder.Width, _decoder.Height);
            if (_playWhenPrepared) _playing = true;
            _playWhenPrepared = false;
            Present();
            Prepared?.Invoke(this);
            return;
        }
        if (!_playing) return;
        FollowTargetSize();
        Advance(SceneObject.Runtime.Clock.UnscaledDeltaTime);
    }

    protected override void OnDestroy() => Stop();

    private bool WaitsForDecoder => SceneObject.Runtime.Options.WaitsForThreads;

    private static void WaitForStart(VideoDecoder source)
    {
        for (var seen = source.Progress; !source.Started; seen = source.Progress)
            if (!source.WaitForProgress(seen, LongestWait)) return;
    }

    private (int, int)? TargetSize => TargetTexture is { } target ? (target.Width, target.Height) : null;

    /// <summary>A target of another size than the decoder's output: decode again at its size from here.</summary>
    private void FollowTargetSize()
    {
        if (TargetTexture is not { } target || _decoder is null || !_decoder.Started) return;
        if (_decoder.Width == target.Width && _decoder.Height == target.Height) return;
        var at = _position;
        _decoder.Dispose();
        _decoder = new VideoDecoder(Ffmpeg.InputFor(Url)!, IsLooping, IsLooping && Length > 0 ? at % Length : at, TargetSize);
        (Width, Height) = (target.Width, target.Height);
        _position = _shownUntil = at;
    }

    private void Advance(float seconds)
    {
        var source = _decoder!;
        _position += seconds;
        Present();
        while (WaitsForDecoder && _position > _shownUntil && !source.Finished && source.Error is null)
        {
            var seen = source.Progress;
            Present();
            if (_position <= _shownUntil || !source.WaitForProgress(seen, LongestWait)) break;
        }
        // Holds on the last picture while decoding catches up, so the clip never runs ahead of its pictures.
        if (!source.Finished && _position > _shownUntil) _position = _shownUntil;
        ReportLoops();
        if (IsLooping || !source.Finished || source.TryPeek(out _) || _position < Length) return;
        _playing = false;
        LoopPointReached?.Invoke(this);
    }

    /// <summary>Shows the newest picture that is due; older due ones are dropped.</summary>
    private void Present()
    {
        var source = _decoder!;
        byte[]? newest = null;
        while (source.TryPeek(out var frame) && frame.Time <= _position + 1e-6)
        {
            source.TryTake(out _);
            if (newest is not null) source.Release(newest);
            newest = frame.Pixels;
            _shownUntil = frame.Time + source.FrameSeconds;
        }
        if (newest is null) return;
        TargetTexture?.WritePixels(newest);
        source.Release(newest);
    }

    private void ReportLoops()
    {
        if (!IsLooping || Length <= 0) return;
        var loops = (int)(_position / Length);
        while (_loopsReported < loops)
        {
            _loopsReported++;
            LoopPointReached?.Invoke(this);
        }
    }

    private void Report(string message)
    {
        Log.Warning($"[Video] '{Url}' cannot be played: {message}");
        ErrorReceived?.Invoke(this, message);
    }
}
