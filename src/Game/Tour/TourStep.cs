namespace Cagebreak.Game;

/// <summary>
/// One step of the screen tour: run some game frames, or take a picture of what the screen shows now.
/// A picture names the object that must be on screen for it to be the picture it claims to be.
/// </summary>
public readonly record struct TourStep(int Frames, string? File, string? Caption, string? Expect)
{
    public bool IsShot => File != null;
    public static TourStep Run(int frames) => new(frames, null, null, null);
    public static TourStep Shot(string file, string caption, string? expect) => new(0, file, caption, expect);
}
