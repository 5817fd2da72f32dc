using System.Numerics;
using Cagebreak.Game.Content;
using Cagebreak.Platform;

namespace Cagebreak.Game.Tests;

/// <summary>Counts every "PlayerDamager" the hero's object receives, before any shield has its say.</summary>
internal sealed class DamageProbe : Behaviour
{
    public float Total, Largest;
    public int Hits;
    public void PlayerDamager(float amount) { Total += amount; Hits++; Largest = MathF.Max(Largest, amount); }
}

/// <summary>
/// Fights in the levels as shipped: the real "GamePlay" scene of a chapter, whose level roots were built from
/// the map files, with the hero standing at its start. A level is started as the level controller starts one
/// (its root activated), so its enemies wake through the same path as in play.
/// </summary>
internal sealed class FightKit : IDisposable
{
    public LevelKit Kit { get; }
    public World W => Kit.W;
    public DamageProbe Probe { get; }
    public int Chapter { get; }

    public FightKit(int chapter, int power = 0)
    {
        Chapter = chapter;
        Kit = new LevelKit(chapter, p => p.SetInt(PP.GamePlayItemPrefs, power), frames: 2);
        Probe = Kit.Hero.Owner.Add<DamageProbe>();
    }

    public static IReadOnlyList<LevelMap> Maps(int chapter) => LevelMapLoader.LoadChapter(chapter);

    /// <summary>The first level of a chapter whose map places <paramref name="kind"/> (a template name).</summary>
    public static int LevelWith(int chapter, string kind)
    {
        var maps = Maps(chapter);
        for (int i = 0; i < maps.Count; i++)
            foreach (var e in maps[i].Legend.Values)
                if (e.Kind == CellKind.Enemy && e.Template == kind && maps[i].CellsWith(e.Symbol).Count > 0) return i;
        return -1;
    }

    /// <summary>The hero's weapon spawns nothing (it still aims and attacks), so the enemies live for the whole test.</summary>
    public void HeroHoldsFire()
    {
        var a = Kit.Weapon;
        a.theBullet = a.twosided = a.threesided = a.boostBullet = null;
    }

    /// <summary>Hides the running level and starts level <paramref name="index"/> as the controller would.</summary>
    public SceneObject Start(int index, Action<SceneObject>? beforeStart = null)
    {
        foreach (var l in Kit.Game.levelsPrefabs) if (l.ActiveSelf) l.SetActive(false);
        var root = Kit.Level(index);
        beforeStart?.Invoke(root);
        GameController.levelToLoad = index;
        Kit.Game.LevelInstantiate();
        return root;
    }

    /// <summary>
    /// Starts the level that places <paramref name="kind"/> with only one of them left in it, standing
    /// <paramref name="distance"/> units in front of the hero; the level's blocks, hazards and other enemies go.
    /// </summary>
    public SceneObject StartAlone(string kind, float distance = 12f)
    {
        int index = LevelWith(Chapter, kind);
        Assert.True(index >= 0, $"no level of chapter {Chapter} places {kind}");
        SceneObject? kept = null;
        Start(index, root =>
        {
            for (int i = root.ChildCount - 1; i >= 0; i--)
            {
                var c = root.GetChild(i);
                if (kept == null && c.CompareTag("Enemy") && (c.Name == kind || c.Source?.Name == kind)) { kept = c; continue; }
                W.DestroyImmediate(c);
            }
            Assert.NotNull(kept);
            kept!.Position = Kit.Hero.Owner.Position + new Vector3(0, 0, distance);
        });
        return kept!;
    }

    /// <summary>The first chapter level whose map splits an enemy into <paramref name="kind"/>.</summary>
    public static int LevelWithWave(int chapter, string kind)
    {
        var maps = Maps(chapter);
        for (int i = 0; i < maps.Count; i++)
            foreach (var d in maps[i].Divides)
                if (d.Template == kind) return i;
        return -1;
    }

    /// <summary>
    /// Starts the level that releases waves of <paramref name="kind"/> with nothing but its first wave line left,
    /// the wave standing <paramref name="distance"/> units in front of the hero: with no enemy up, the level's
    /// divide line releases the wave at once, through its own spawn.
    /// </summary>
    public SceneObject StartWave(string kind, float distance = 12f)
    {
        int index = LevelWithWave(Chapter, kind);
        Assert.True(index >= 0, $"no level of chapter {Chapter} releases {kind}");
        SceneObject? wave = null, divide = null;
        Start(index, root =>
        {
            for (int i = root.ChildCount - 1; i >= 0; i--)
            {
                var c = root.GetChild(i);
                if (c.Name == "EnemyWave" && c.ChildCount > 0 && c.GetChild(0).Name == kind && wave == null) { wave = c; continue; }
                W.DestroyImmediate(c);
            }
            Assert.NotNull(wave);
            divide = W.CreateObject("EnemiesDivide", root);
            divide.Add<EnemiesDivide>(d => { d.enemy = wave; d.totalenemy = 2; d.totalloop = 2; });
            wave!.Position = Kit.Hero.Owner.Position + new Vector3(0, 0, distance);
        });
        return wave!;
    }

    /// <summary>Takes the level's flame jets away, so only the enemies can hurt the hero.</summary>
    public void NoHazards(SceneObject root)
    {
        for (int i = root.ChildCount - 1; i >= 0; i--)
            if (root.GetChild(i).Name == GamePlayTemplates.FlameJet) W.DestroyImmediate(root.GetChild(i));
    }

    public void Seconds(float s) => Kit.Run.Seconds(s);

    public void Dispose() => Kit.Dispose();
}
