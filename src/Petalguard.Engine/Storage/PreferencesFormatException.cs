namespace Petalguard.Engine.Storage;

/// <summary>A preferences file that is not exactly the shape the game writes.</summary>
public sealed class PreferencesFormatException(string message) : Exception(message);
