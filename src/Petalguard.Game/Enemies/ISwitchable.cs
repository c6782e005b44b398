namespace Petalguard.Game;

/// <summary>An effect another component switches on and off, such as the trail behind a leaping enemy.</summary>
public interface ISwitchable : IActivatable
{
    void Deactivate();
}
