namespace Cagebreak.Platform;

/// <summary>
/// The stand-in of the social service: initialise with a completion callback, then report that the app is
/// in use. It only counts; nothing leaves the machine.
/// </summary>
public sealed class SocialService
{
    readonly World world;
    bool initialising;

    public bool IsInitialized { get; private set; }
    /// <summary>How many times the app was reported active.</summary>
    public int Activations { get; private set; }
    public int InitCalls { get; private set; }

    SocialService(World world) => this.world = world;

    public static SocialService Of(World world)
    {
        if (!world.Services.TryGetValue(typeof(SocialService), out var s))
            world.Services[typeof(SocialService)] = s = new SocialService(world);
        return (SocialService)s;
    }

    /// <summary>Initialises; <paramref name="onDone"/> runs on the main thread a few frames later.</summary>
    public void Init(Action? onDone)
    {
        InitCalls++;
        initialising = true;
        world.Dispatcher.Post(() =>
        {
            IsInitialized = true;
            initialising = false;
            onDone?.Invoke();
        }, AdSettings.Of(world).SocialInitFrames);
    }

    public bool IsInitialising => initialising;

    public void ActivateApp()
    {
        Activations++;
        world.Log.Info("social: app activated");
    }
}
