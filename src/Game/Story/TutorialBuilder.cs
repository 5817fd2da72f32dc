using System.Numerics;
using Cagebreak.Platform;

namespace Cagebreak.Game;

/// <summary>
/// The first-play tutorials of the level scene: the prompt canvas "Canvas" and the prompt behaviours on the
/// tutorial's first two levels and on the animals' gate. The prompt shown five seconds into the first level is
/// the canvas's nineteenth child, so the other prompts and the spare places before it keep that order.
/// </summary>
public static class TutorialBuilder
{
    public const string CanvasName = "Canvas";
    public const int ExitPromptIndex = waittotagtutorial.SecondPromptChild;
    /// <summary>Seconds the level's first prompt ("drag to walk") stays up.</summary>
    public const float FirstPromptSeconds = 8f;

    public static class Texts
    {
        public const string StopToShoot = "Move with the joystick.\nStop, and your gun shoots the nearest enemy!";
        public const string WalkIntoExit = "All enemies down?\nWalk into the glowing ring to finish the level.";
        public const string BreakTheCage = "Beat every enemy to break the cage\nand free the animals inside!";
        public const string Pen = "This is the animals' gate!\nEvery cage you break sends animals home to your farms.";
        public const string FreeThem = "Free the animals!";
    }

    public sealed class TutorialPrompts
    {
        public SceneObject Canvas = null!;
        public SceneObject StopToShoot = null!, BreakTheCage = null!, CageImage = null!, WalkIntoExit = null!, Pen = null!;
        public waittotagtutorial? First;
        public waittotagtutorial2? Second;
        public waittotagtutorial3? PenPrompt;
        public waittotagtutorial1? Groups;
    }

    /// <summary>
    /// Builds the prompts into the level scene being built: the canvas, and the prompt behaviours on
    /// "TutorialLevel01", "TutorialLevel02" and the gate "AnimalsCollections" when the scene has them.
    /// </summary>
    public static TutorialPrompts Build(World w)
    {
        var p = new TutorialPrompts();
        var canvas = p.Canvas = w.CreateCanvas(CanvasName, sortOrder: 5);
        p.StopToShoot = Prompt(w, canvas, "tutorialhumankill", "STOP TO SHOOT", Texts.StopToShoot, new Rgba(255, 200, 70));
        p.BreakTheCage = Prompt(w, canvas, "tutorialeveilenemiesKill", "BREAK THE CAGE", Texts.BreakTheCage, new Rgba(255, 120, 90));
        p.Pen = Prompt(w, canvas, "tutorialeveilenAnimals", "THE ANIMALS' GATE", Texts.Pen, new Rgba(150, 230, 120));
        p.CageImage = CageRibbon(w, canvas);
        while (canvas.ChildCount < ExitPromptIndex)
            w.CreateObject("TutorialSpare" + canvas.ChildCount, canvas).SetActive(false);
        p.WalkIntoExit = Prompt(w, canvas, "TutorialExit", "THE EXIT", Texts.WalkIntoExit, new Rgba(255, 230, 120));

        // the first prompt of the level (the controller's own) shows only until the tutorials are done, and
        // closes itself once read
        var move = w.FindIncludingInactive("tutorails1");
        move?.Add<offfasd>();
        move?.Add<gameobjectfalse>(g => g.time = FirstPromptSeconds);

        var first = w.FindIncludingInactive("TutorialLevel01");
        if (first != null)
        {
            var at = w.CreateObject("TutorialStart", first);
            p.First = at.Add<waittotagtutorial>(t => t.tutorialhumankill = p.StopToShoot);
            p.Groups = EnemyGroups(w, first);
        }
        var second = w.FindIncludingInactive("TutorialLevel02");
        if (second != null)
        {
            var at = w.CreateObject("TutorialCage", second);
            p.Second = at.Add<waittotagtutorial2>(t => { t.tutorialeveilenemiesKill = p.BreakTheCage; t.cageimg = p.CageImage; });
        }
        var gate = w.FindIncludingInactive(PlayerControler.AnimalsPenName);
        if (gate != null) p.PenPrompt = gate.Add<waittotagtutorial3>(t => { t.tutorialeveilenAnimals = p.Pen; t.Enabled = false; });
        // the tutorial's levels are built only while the tutorial chapter is played
        bool tutorial = w.Settings.GetInt(PP.Chaptersprefs) == 0;
        if ((tutorial && (first == null || second == null)) || gate == null)
            w.Log.Warning("tutorials: the level scene has no " + (tutorial && first == null ? "TutorialLevel01 " : "") + (tutorial && second == null ? "TutorialLevel02 " : "") + (gate == null ? "AnimalsCollections" : ""));
        return p;
    }

    /// <summary>
    /// The first level's enemies as the tutorial's group, beside the group a chosen chapter meets there: two
    /// grunts for one, hidden while the tutorial plays.
    /// </summary>
    static waittotagtutorial1 EnemyGroups(World w, SceneObject level)
    {
        var tutorial = w.CreateObject("enemyAfterTutorial", level);
        var chapter = w.CreateObject("enemyintutorail", level);
        var enemies = new List<SceneObject>();
        for (int i = 0; i < level.ChildCount; i++)
            if (level.GetChild(i).CompareTag("Enemy")) enemies.Add(level.GetChild(i));
        var grunt = w.Resources.LoadTemplate("Grunt");
        foreach (var e in enemies)
        {
            e.SetParent(tutorial, true);
            if (grunt == null) continue;
            for (int side = -1; side <= 1; side += 2)
                w.Spawn(grunt, e.Position + new Vector3(side * 1.6f, 0, 0), e.Rotation, chapter);
        }
        chapter.SetActive(false);
        TutorialPointer.Build(w, tutorial);
        return level.Add<waittotagtutorial1>(t => { t.enemyAfterTutorial = tutorial; t.enemyintutorail = chapter; });
    }

    /// <summary>A prompt card: a title and plain instructions; it pops in and closes itself after a few seconds.</summary>
    public static SceneObject Prompt(World w, SceneObject canvas, string name, string title, string text, Rgba accent, float seconds = 5f)
    {
        // mid-screen, between the goal ribbon above and the hero and joystick below
        var card = StoryOverlay.Panel(w, name, canvas, 0.5f, 0.5f, 0, 40, 960, 250, new Rgba(20, 24, 40, 215), radius: 44f);
        StoryOverlay.Panel(w, "Stripe", card, 0f, 0.5f, 0, 0, 22, 250, accent, radius: 11f);
        var head = StoryOverlay.Label(w, "Title", card, title, 44f, accent, bold: true);
        head.Rect().At(0.5f, 0f, 0, 22, 900, 56);
        var body = StoryOverlay.Label(w, "Text", card, text, 42f, StorySets.Cream);
        body.Rect().At(0.5f, 0f, 0, 86, 900, 150);
        card.Add<ClipPlayer>(c =>
        {
            c.PlayOnEnable = true;
            c.AddClip(new AnimClip("pop", 0.3f).Scale("", (0f, new Vector3(0.85f, 0.85f, 1f)), (0.16f, new Vector3(1.04f, 1.04f, 1f)), (0.3f, Vector3.One)));
        });
        card.Add<gameobjectfalse>(g => g.time = seconds);
        card.SetActive(false);
        return card;
    }

    /// <summary>The goal in a ribbon under the HUD: a locked cage, "Free the animals!"; gone once the gate was found.</summary>
    static SceneObject CageRibbon(World w, SceneObject canvas)
    {
        var ribbon = StoryOverlay.Panel(w, "cageimg", canvas, 0.5f, 0f, 0, 400, 520, 90, new Rgba(20, 24, 40, 170), radius: 45f);
        var icon = w.CreateUi("Cage", ribbon, 0f, 0.5f, 18, 0, 66, 66);
        icon.Add<UiImage>(i => { i.Icon = "lock"; i.Color = new Rgba(255, 200, 70); i.RaycastTarget = false; });
        var label = StoryOverlay.Label(w, "Text", ribbon, Texts.FreeThem, 44f, StorySets.Cream, bold: true);
        label.Rect().At(0.5f, 0.5f, 40, 0, 420, 80);
        ribbon.Add<offfasd>();
        return ribbon;
    }
}
