namespace Cagebreak.Game;

/// <summary>The saved values the tutorials read and write.</summary>
internal static class TutorialKeys
{
    /// <summary>0 until the last tutorial prompt (the animals pen) was shown, 1 from then on.</summary>
    public const string Dummy = "Dummy";
    public const string ChaptersCount = "ChaptersCount";
    /// <summary>1 once the hero has touched the animals pen.</summary>
    public const string AnimalsTouched = "desalltime";
}
