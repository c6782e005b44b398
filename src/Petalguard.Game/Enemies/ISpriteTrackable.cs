namespace Petalguard.Game;

/// <summary>An enemy component that changes the enemy's sprite by state, so a hurt flash knows what to show again.</summary>
public interface ISpriteTrackable
{
    /// <summary>The sprite to show again after a hurt flash.</summary>
    Sprite? originalSprite { get; set; }

    /// <summary>This component is in charge of the sprite now.</summary>
    bool spriteTrackable { get; }
}
