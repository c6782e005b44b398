using Petalguard.Game;

namespace Petalguard.Testing;

/// <summary>
/// The display makes each number's text the first time it is shown and keeps it. A long session has shown every
/// health it passes through; a garbage count that stands for one shows them all before it starts.
/// </summary>
public static class NumberTexts
{
    /// <summary>The most the display keeps ready-made texts for; a larger health would be formatted at every hit.</summary>
    public const int MostKept = 999;

    public static void ShowAll()
    {
        for (var n = 0; n <= MostKept; n++)
        {
            ShownNumber.Of(n);
            ShownNumber.Change(n);
            ShownNumber.Change(-n);
        }
    }
}
