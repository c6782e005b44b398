namespace Petalguard.Engine.Input;

/// <summary>A file that is not a whole recording this version of the game can play.</summary>
public sealed class RecordingFormatException(string message) : Exception(message);
