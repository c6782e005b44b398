namespace Petalguard.Game;

/// <summary>A reusable behaviour that scene data or another component can switch on without knowing its kind.</summary>
public interface IActivatable
{
    void Activate();
}
