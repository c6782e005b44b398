namespace Petalguard.Engine.Input;

/// <summary>Feeds a recording's events back, each just before the frame that latched it when it was recorded.</summary>
public sealed class InputReplayer(InputRecording recording) : IInputSource
{
    private int next;

    public void FeedFrame(long frame)
    {
        var events = recording.Events;
        while (next < events.Count && events[next].Frame <= frame) InputDriver.Apply(events[next++].Event);
    }
}
