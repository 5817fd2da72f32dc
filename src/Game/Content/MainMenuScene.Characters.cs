using System.Numerics;
using Cagebreak.Game.Content;
using Cagebreak.Game.Data;
using Cagebreak.Platform;

namespace Cagebreak.Game;

public static partial class MainMenuScene
{
    /// <summary>Each hero's companion on the stage, by hero index.</summary>
    static readonly Rgba[] PetColours =
    {
        new(230, 180, 90), new(150, 110, 70), new(120, 120, 120), new(250, 250, 250), new(255, 150, 200),
    };

    /// <summary>
    /// The character selection ("CharacterSelection"): a top and a bottom band over a stage where the shown hero and
    /// its companion stand; paging arrows, the price or "Free ", unlock with gems or select.
    /// </summary>
    static void Characters(Ctx c)
    {
        var w = c.W;
        var panel = MenuKit.Column(w, "CharacterSelection", c.Canvas, active: false);
        c.Menu.CharacterSelection = panel;
        panel.Add<EventsFirebase_Hero>();
        var v = panel.Add<VehicleSelection>();
        v.prices = GameData.Of(w).Prices.CharacterPrices.ToArray();

        // the stage in the middle of the screen shows through between the bands
        var stage = w.CreateObject("Stage", panel);
        stage.Add<Shape>(s => { s.Kind = ShapeKind.Cylinder; s.Size = new Vector3(3.2f, 0.3f, 3.2f); s.Offset = new Vector3(0, -0.15f, 0); s.Colour = new Rgba(170, 120, 70); });
        stage.Add<ClipPlayer>().AddClip(new AnimClip("turn", 0.35f).Scale("", (0f, new Vector3(0.85f, 1f, 0.85f)), (0.18f, new Vector3(1.08f, 1f, 1.08f)), (0.35f, Vector3.One)));
        v.gate = stage;
        var ground = w.CreateObject("Grass", panel);
        ground.Add<Shape>(s => { s.Kind = ShapeKind.Box; s.Size = new Vector3(30f, 0.2f, 30f); s.Offset = new Vector3(0, -0.4f, 8f); s.Colour = new Rgba(110, 190, 95); s.CastsShadow = false; });

        // the heroes look and are named as the level dresses them (HeroLooks), so the one bought is the one played
        var cars = new SceneObject?[HeroLooks.Count];
        var items = new SceneObject?[HeroLooks.Count];
        for (int i = 0; i < HeroLooks.Count; i++)
        {
            int index = i;
            var hero = w.CreateObject("Hero" + i, panel);
            hero.Rotation = MathX.FromEuler(0f, 200f, 0f);
            hero.Add<CharacterLook>(l => HeroLooks.Apply(l, index));
            hero.Add<StateAnimator>(a => a.Machine = ShowOffMachine);
            hero.Add<chselectionanim>();
            MenuKit.Label(w, "HeroName", hero, HeroLooks.Names[i], 0.5f, 0f, 0f, 360f, 900f, 110f, 90f, Rgba.White, bold: true, outline: true);
            cars[i] = hero;

            var petColour = PetColours[i % PetColours.Length];
            var pet = w.CreateObject("Companion" + i, panel);
            pet.Position = new Vector3(1.05f, 0f, 0.7f);
            pet.Rotation = MathX.FromEuler(0f, 220f, 0f);
            pet.Add<CharacterLook>(l => { l.Build = CharacterBuild.Beast; l.Height = 0.7f; l.BodyColour = petColour; l.LimbColour = petColour; l.HeadScale = 1.4f; l.PoseOverride = CharacterPose.Idle; });
            items[i] = pet;
        }
        v.cars = cars;
        v.items = items;
        panel.Add<HeldGun>(); // the heroes hold the gun selected on the guns panel

        // top band: title, gems, close
        var top = MenuKit.Band(w, "TopBand", panel, 0f, 0f, 330f, new Rgba(58, 38, 20, 235));
        var title = MenuKit.Panel(w, "HeroesTitle", top, 0.5f, 0f, 0f, 30f, 560f, 120f, MenuKit.Wood, radius: 40f, shadow: true);
        MenuKit.Caption(w, "Text", title, "Heroes", 76f, MenuKit.Cream);
        var close = MenuKit.CloseButton(w, "CrossCharacterslection", top, c.MenuClick);
        v.TotalEarning = MenuKit.Pill(w, "GemsPill", top, "gem", MenuKit.GemBlue, 0.5f, 0f, 0f, 190f, 260f, "TotalEarning");

        // bottom band: arrows, price, unlock or select
        var bottom = MenuKit.Band(w, "BottomBand", panel, 1f, 0f, 520f, new Rgba(58, 38, 20, 235));
        var back = MenuKit.Button(w, "Back", panel, "<", 0f, 0.5f, 30f, 80f, 150f, 200f, MenuKit.Teal, 100f, (v, nameof(VehicleSelection.Back)));
        var next = MenuKit.Button(w, "Next", panel, ">", 1f, 0.5f, -30f, 80f, 150f, 200f, MenuKit.Teal, 100f, (v, nameof(VehicleSelection.Next)));
        // a wide window: the arrows stand well out to the sides of the stage, the close button at the far right
        Wide(panel, (back, -420f, 0f), (next, 420f, 0f), (close, 540f, 0f));
        var pricePlate = MenuKit.Panel(w, "PricePlate", bottom, 0.5f, 0f, 0f, 40f, 420f, 110f, new Rgba(0, 0, 0, 120), radius: 55f);
        MenuKit.Icon(w, "Gem", pricePlate, "gem", 0f, 0.5f, 16f, 0f, 84f, MenuKit.GemBlue);
        v.price = MenuKit.Label(w, "price", pricePlate, "Free ", 0.5f, 0.5f, 30f, 0f, 300f, 100f, 64f, Rgba.White, bold: true);
        v.unlockbtn = MenuKit.Button(w, "unlock", bottom, "Unlock", 0.5f, 0f, 0f, 190f, 520f, 170f, MenuKit.GemBlue, 80f, (v, nameof(VehicleSelection.Unlock)));
        v.selectbtn = MenuKit.Button(w, "selectHero", bottom, "Select", 0.5f, 0f, 0f, 190f, 520f, 170f, MenuKit.Orange, 80f, (v, nameof(VehicleSelection.Select)));
        var chosen = MenuKit.Label(w, "Chosen", bottom, "", 0.5f, 1f, 0f, -40f, 900f, 80f, 48f, MenuKit.Cream, bold: true);
        panel.Add<SelectedHeroNote>(n => { n.selection = v; n.note = chosen; });

        var (cash, cashCard) = Popup(w, panel, "cashDialog", "Not enough gems", 560f);
        MenuKit.Label(w, "Text", cashCard, "Earn gems in the levels, or watch a video in the store.", 0.5f, 0f, 0f, 180f, 820f, 160f, 50f, MenuKit.Ink);
        MenuKit.Button(w, "Ok", cashCard, "OK", 0.5f, 1f, 0f, -50f, 360f, 130f, MenuKit.Teal, 60f, (v, nameof(VehicleSelection.Ok)));
        v.cashDialog = cash;
    }

    /// <summary>The heroes strike a pose when shown, until their "stop" trigger lets them stand.</summary>
    static readonly AnimStateMachine ShowOffMachine = AnimStateMachine.Define("hero-show")
        .Trigger("stop")
        .State("Attack", 0.6f, loop: true)
        .State("Idle", 2f, loop: true)
        .DefaultState("Attack")
        .Transition("Attack", "Idle").WhenTrigger("stop")
        .Build();
}
