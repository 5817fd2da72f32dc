using Cagebreak.Platform;

namespace Cagebreak.Game;

/// <summary>Activates the chosen chapter's world, banner and title in "GamePlay" and sets the hero's level counter.</summary>
public sealed class ChapterOpen : Behaviour
{
    public SceneObject? Tutorialchap, chapter1, chapter2, Chapter3, Chapter4, Chapter5;
    public SceneObject? Chap2_Image, Chap3_Image, Chap4_Image, Chap5_Image, Chap6_Image;
    public SceneObject? Chpter1text, Chpter2text, Chpter3text, Chpter4text, Chpter5text;
    public SceneObject? cagetransparntsroof;
    public int ChapterActive;

    public override void OnCreated() { }
    public override void FrameStep() { }
}
