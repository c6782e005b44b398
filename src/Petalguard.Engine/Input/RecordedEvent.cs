namespace Petalguard.Engine.Input;

/// <summary>An input event and the frame (counted from 1) that latched it.</summary>
public readonly record struct RecordedEvent(long Frame, InputEvent Event);
