namespace Petalguard.Engine.Physics;

/// <summary>Which objects of a pair have heard its enter, and so are owed its leave.</summary>
[Flags]
internal enum TriggerSides
{
    None = 0,
    First = 1,
    Second = 2,
    Both = First | Second,
}
