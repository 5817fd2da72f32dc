using System.Numerics;
using Cagebreak.Game.Content;
using Cagebreak.Platform;
using Xunit.Abstractions;

namespace Cagebreak.Game.Tests;

/// <summary>The enemies of the shipped levels fight back: each kind, woken as a level wakes it, hurts a standing hero.</summary>
public class CombatInLevelsTests
{
    readonly ITestOutputHelper output;
    public CombatInLevelsTests(ITestOutputHelper output) => this.output = output;

    [Theory]
    [InlineData(1, "Grunt")]
    [InlineData(1, "Brute")]
    [InlineData(2, "Clubber2")]
    [InlineData(2, "Chaser2")]
    [InlineData(2, "Patroller2")]
    [InlineData(2, "Flyer2")]
    [InlineData(2, "Shooter12")]
    [InlineData(2, "Shooter22")]
    [InlineData(2, "Shooter32")]
    [InlineData(2, "Cannoneer2")]
    [InlineData(2, "Dragon2")]
    [InlineData(2, "Beamer2")]
    [InlineData(2, "Splitter2")]
    [InlineData(2, "Boss2")]
    [InlineData(3, "Boss3")]
    [InlineData(4, "Boss4")]
    [InlineData(5, "Boss5")]
    [InlineData(5, "Cannoneer5")]
    public void Every_kind_placed_12_units_from_a_standing_hero_hurts_it_within_15_seconds(int chapter, string kind)
    {
        using var f = new FightKit(chapter);
        f.HeroHoldsFire();
        f.StartAlone(kind);
        f.Seconds(15f);
        output.WriteLine($"{kind}: {f.Probe.Total} damage in {f.Probe.Hits} hits");
        Assert.True(f.Probe.Total > 0, $"{kind} dealt no damage in 15 s");
    }
}
