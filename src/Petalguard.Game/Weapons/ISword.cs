namespace Petalguard.Game;

/// <summary>A sword kind that shows its swing effect when the player's swing animation asks for it.</summary>
public interface ISword
{
    void ShowSwordSwingParticles();
}
