namespace Cagebreak.Platform;

/// <summary>Reaches a world's <see cref="AudioModel"/> as <c>world.Audio</c>.</summary>
public static class AudioWorldExtensions
{
    extension(World world)
    {
        /// <summary>The world's sound model: listener volume, clips, sounding sources, events for the host.</summary>
        public AudioModel Audio => AudioModel.Of(world);
    }
}
