namespace Petalguard.Engine.Input;

/// <summary>
/// Writes down a run from its start: the scene, the seed and the saved progress it starts from, then every
/// event the input model receives with the frame that latches it, until disposed.
/// </summary>
public sealed class InputRecorder : IDisposable
{
    private readonly string scene;
    private readonly int seed;
    private readonly Dictionary<string, int> savedInts;
    private readonly Dictionary<string, float> savedFloats;
    private readonly List<RecordedEvent> events = new();

    public InputRecorder(string scene, int seed, IReadOnlyDictionary<string, int> savedInts, IReadOnlyDictionary<string, float> savedFloats)
    {
        this.scene = scene;
        this.seed = seed;
        this.savedInts = new Dictionary<string, int>(savedInts, StringComparer.Ordinal);
        this.savedFloats = new Dictionary<string, float>(savedFloats, StringComparer.Ordinal);
        InputDriver.Fed += OnFed;
    }

    // An event that arrives after frame n has begun is latched at the start of frame n + 1.
    private void OnFed(InputEvent inputEvent) => events.Add(new RecordedEvent(Time.FrameCount + 1, inputEvent));

    /// <summary>The recording of the run so far.</summary>
    public InputRecording ToRecording() => new()
    {
        Scene = scene,
        Seed = seed,
        Frames = Time.FrameCount,
        SavedInts = new Dictionary<string, int>(savedInts, StringComparer.Ordinal),
        SavedFloats = new Dictionary<string, float>(savedFloats, StringComparer.Ordinal),
        Events = new List<RecordedEvent>(events),
    };

    public void Dispose() => InputDriver.Fed -= OnFed;
}
