namespace Petalguard.Engine.Graphics;

/// <summary>A named sequence of frames with durations, looping or not, with events at chosen moments.</summary>
public sealed class AnimationClip
{
    private readonly List<AnimationFrame> frames = new();
    private readonly List<AnimationEvent> events = new();

    public AnimationClip(string name, bool loop = true)
    {
        Name = name;
        Loop = loop;
    }

    public string Name { get; }
    public bool Loop { get; set; }
    public IReadOnlyList<AnimationFrame> Frames => frames;

    /// <summary>Events in time order.</summary>
    public IReadOnlyList<AnimationEvent> Events => events;

    /// <summary>Seconds for one pass through every frame.</summary>
    public float Length { get; private set; }

    /// <summary>Builds a clip whose frames all last the same time.</summary>
    public static AnimationClip FromSprites(string name, float frameDuration, bool loop, params Sprite[] sprites)
    {
        var clip = new AnimationClip(name, loop);
        foreach (var sprite in sprites) clip.AddFrame(sprite, frameDuration);
        return clip;
    }

    public AnimationClip AddFrame(Sprite? sprite, float duration)
    {
        if (!(duration > 0)) throw new ArgumentOutOfRangeException(nameof(duration), $"Frames of clip \"{Name}\" must last longer than 0 seconds.");
        frames.Add(new AnimationFrame(sprite, duration));
        Length += duration;
        return this;
    }

    /// <summary>Calls the action once per pass when the playhead reaches the time (0 is the start, <see cref="Length"/> the end).</summary>
    public AnimationClip AddEvent(float time, Action action)
    {
        ArgumentNullException.ThrowIfNull(action);
        if (time < 0) throw new ArgumentOutOfRangeException(nameof(time), $"Event times of clip \"{Name}\" start at 0.");
        var index = events.Count;
        while (index > 0 && events[index - 1].Time > time) index--;
        events.Insert(index, new AnimationEvent(time, action));
        return this;
    }

    /// <summary>The frame that shows at a time within one pass.</summary>
    public int FrameIndexAt(float time)
    {
        var end = 0f;
        for (var i = 0; i < frames.Count; i++)
        {
            end += frames[i].Duration;
            if (time < end) return i;
        }
        return frames.Count - 1;
    }
}
