/*
 * Holds the tags as compile-time constants, so they can serve as field defaults, as Activator does
 * with Player for its trigger tag. Activator compares tags ordinally, so a tag in scene data must
 * match its constant exactly, letter case included.
 */
namespace Petalguard.Game;

/// <summary>The tags scene data gives the objects that game code looks up or reacts to.</summary>
public static class GameTags
{
    public const string Player = "Player";
    public const string CanvasController = "CanvasController";
    public const string GameController = "GameController";
    public const string ObjectPoolController = "ObjectPoolController";
    public const string SoundEffectsController = "SoundEffectsController";
    public const string UISoundEffectsController = "UISoundEffectsController";
    public const string MusicController = "MusicController";
    public const string MainCamera = "MainCamera";
    public const string CameraHolder = "CameraHolder";
    public const string Enemy = "Enemy";
    public const string Floor = "Floor";
    public const string Shade = "Shade";
    public const string Light = "Light";
    public const string FlowerCase = "FlowerCase";
}
