namespace Petalguard.Engine.Graphics;

/// <summary>
/// Plays animation clips by state name on the sprite display of its object (a sprite renderer or an
/// interface image). Clips advance with the scaled frame time times <see cref="Speed"/>, so a time scale of
/// 0 freezes them. Every event of a clip fires exactly once per pass, also when one long frame skips over it.
/// </summary>
public sealed class Animator : Component
{
    // A tiny clip under a huge step could loop thousands of times; beyond this the extra passes are skipped.
    private const int MaxPassesPerFrame = 16;

    private readonly Dictionary<string, AnimationClip> clips = new(StringComparer.Ordinal);
    private AnimationClip? current;
    private ISpriteDisplay? display;
    private int shownFrame = -1;
    private int playSerial;

    /// <summary>Multiplies the frame time; 0 holds the pose.</summary>
    public float Speed { get; set; } = 1f;

    /// <summary>Advance with real time instead of scaled time (for interface animations that run while the game is frozen).</summary>
    public bool UseRealTime { get; set; }

    /// <summary>The name of the clip playing, or empty when none plays.</summary>
    public string CurrentClipName => current?.Name ?? string.Empty;
    public AnimationClip? CurrentClip => current;

    /// <summary>Seconds into the current pass.</summary>
    public float ClipTime { get; private set; }

    /// <summary>A clip that does not loop has reached its end and holds its last frame.</summary>
    public bool IsFinished { get; private set; }

    public IReadOnlyCollection<AnimationClip> Clips => clips.Values;

    public AnimationClip AddClip(AnimationClip clip)
    {
        clips[clip.Name] = clip;
        return clip;
    }

    public bool HasState(string state) => clips.ContainsKey(state);

    /// <summary>Plays a state from its start unless it is already the one playing.</summary>
    public void Play(string state) => Play(state, restart: false);

    /// <summary>Plays a state; with <paramref name="restart"/> the playing state starts again from its first frame.</summary>
    public void Play(string state, bool restart)
    {
        if (!restart && current != null && current.Name == state) return;
        if (!clips.TryGetValue(state, out var clip))
        {
            Log.Line($"Animator on {SceneObject.Name} has no state \"{state}\".");
            return;
        }
        current = clip;
        ClipTime = 0;
        IsFinished = false;
        shownFrame = -1;
        playSerial++;
        ShowFrame();
    }

    protected internal override void OnCreate() => display = FindDisplay();

    protected internal override void OnFrame() => Advance(UseRealTime ? Time.RealDeltaTime : Time.DeltaTime);

    /// <summary>Moves the playhead by scaled seconds, firing the events passed on the way.</summary>
    internal void Advance(float deltaTime)
    {
        var clip = current;
        if (clip == null || IsFinished || clip.Length <= 0) return;
        var step = deltaTime * Math.Max(0f, Speed);
        if (step <= 0) return;

        var serial = playSerial;
        var from = ClipTime;
        var to = from + step;
        for (var pass = 0; ; pass++)
        {
            if (to < clip.Length)
            {
                if (!FireEvents(clip, from, to, includeEnd: false, serial)) return;
                ClipTime = to;
                break;
            }
            if (!FireEvents(clip, from, clip.Length, includeEnd: true, serial)) return;
            if (!clip.Loop)
            {
                ClipTime = clip.Length;
                IsFinished = true;
                break;
            }
            to -= clip.Length;
            from = 0;
            if (pass + 1 >= MaxPassesPerFrame)
            {
                ClipTime = to % clip.Length;
                break;
            }
        }
        ShowFrame();
    }

    /// <summary>Fires events in [from, to) (or [from, to] at a pass's end); false when an event switched the clip.</summary>
    private bool FireEvents(AnimationClip clip, float from, float to, bool includeEnd, int serial)
    {
        var events = clip.Events;
        for (var i = 0; i < events.Count; i++)
        {
            var time = events[i].Time;
            if (time < from) continue;
            if (time > to || (time == to && !includeEnd)) break;
            events[i].Action();
            if (serial != playSerial) return false;
        }
        return true;
    }

    private void ShowFrame()
    {
        var clip = current;
        if (clip == null || clip.Frames.Count == 0) return;
        var index = IsFinished ? clip.Frames.Count - 1 : clip.FrameIndexAt(ClipTime);
        if (index == shownFrame) return;
        shownFrame = index;
        var sprite = clip.Frames[index].Sprite;
        if (sprite == null) return;
        display ??= FindDisplay();
        if (display != null) display.Sprite = sprite;
    }

    private ISpriteDisplay? FindDisplay() => SceneObject.GetComponent<ISpriteDisplay>();
}
