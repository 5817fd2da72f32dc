using System.Globalization;
using Cagebreak.Platform;

namespace Cagebreak.Game;

/// <summary>
/// What the bot went through in each level of its run: deaths, seconds from the level's start to its win, the
/// damage the hero took, and the frame its last enemy fell. One compact line per level for the end of the run.
/// </summary>
public sealed class AutoplayLevels
{
    readonly List<string> lines = new();
    int level = -1;
    long startFrame, clearFrame;
    int deaths;
    bool fought;
    float damage, lastHealth = -1f;

    public IReadOnlyList<string> Lines => lines;

    /// <summary>Called once a frame by the bot, before the world steps.</summary>
    public void Note(World world, long frame, int levelIndex, bool died, bool won)
    {
        if (levelIndex != level && !won)
        {
            level = levelIndex;
            startFrame = frame;
            clearFrame = 0;
            fought = false;
            deaths = 0;
            damage = 0;
        }
        if (died) deaths++;
        var h = PlayerHealth.instance;
        if (h != null)
        {
            float now = h.Health;
            if (lastHealth >= 0 && now < lastHealth) damage += lastHealth - now;
            lastHealth = now;
        }
        bool enemies = world.CountWithTag("Enemy") > 0 || EnemiesDivide.AnyWavesLeft(world);
        if (enemies) fought = true;
        else if (fought && clearFrame == 0) clearFrame = frame;
        if (won)
        {
            int chapter = world.Settings.GetInt(PP.Chaptersprefs);
            lines.Add(string.Create(CultureInfo.InvariantCulture,
                $"autoplay level {chapter}.{level + 1}: deaths {deaths}, won in {(frame - startFrame) / 60f:0.0} s, damage taken {damage:0}, cleared at frame {clearFrame}"));
            level = -1;
        }
    }
}
