using Cagebreak.Platform;

namespace Cagebreak.Desktop.Audio;

/// <summary>Plays the world's audio model through raylib's audio device.</summary>
public sealed class AudioBackend : IDisposable
{
    readonly World world;
    public AudioBackend(World world) { this.world = world; }
    public void Update() { }
    public void Dispose() { }
}
