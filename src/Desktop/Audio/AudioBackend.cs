using Cagebreak.Platform;
using Raylib_cs;

namespace Cagebreak.Desktop.Audio;

/// <summary>
/// Plays the world's audio model through raylib's audio device. The sounds are made at start (see
/// <see cref="Synth"/>) and found by the game's clip names; music clips stream and loop. The listener volume
/// is the master volume. Without an audio device the game runs silent after one log line.
/// </summary>
public sealed unsafe class AudioBackend : IDisposable
{
    const int VoicesPerSound = 4;

    internal enum Cue { Click, Shot, Hit, EnemyDeath, HeroHurt, Coin, Gem, Footsteps, LevelClear, Shield, MenuMusic, PlayMusic }

    internal sealed class SoundSet
    {
        public Sound Main;
        public readonly Sound[] Voices = new Sound[VoicesPerSound];
        public int Next;
    }

    sealed class Voice
    {
        public Sound Sound;
        public bool IsMusic;
        public Cue Cue;
        public bool Loop;
        public bool Paused;
    }

    readonly World world;
    readonly AudioModel audioModel;
    readonly Opening opening;
    bool ready, taken;
    SoundSet?[] sounds = new SoundSet?[(int)Cue.MenuMusic];
    Music[] music = new Music[2];
    nint[] musicData = new nint[2];
    readonly Dictionary<SoundSource, Voice> voices = new();
    readonly List<SoundSource> ended = new();
    readonly Dictionary<int, Cue> cueByClip = new();
    long cursor;

    /// <summary>The world's audio, the device opened and the sounds made before it returns.</summary>
    public AudioBackend(World world) : this(world, Opening.StartAndWait()) { }

    /// <summary>The world's audio through a device being opened by <paramref name="opening"/>: silent until its sounds are made.</summary>
    internal AudioBackend(World world, Opening opening)
    {
        this.world = world;
        audioModel = world.Audio;
        this.opening = opening;
        if (opening.Done.IsCompleted) TakeOver();
    }

    /// <summary>
    /// The audio device opened and the game's sounds made and loaded, on a worker: raylib's audio needs neither
    /// the window nor the world, so this runs from the start and the first frame does not wait for it.
    /// </summary>
    internal sealed class Opening
    {
        readonly ManualResetEventSlim deviceTried = new();
        public readonly SoundSet?[] Sounds = new SoundSet?[(int)Cue.MenuMusic];
        public readonly Music[] Music = new Music[2];
        public readonly nint[] MusicData = new nint[2];

        /// <summary>Done when the device was tried and, if it opened, every sound is loaded; true when it opened.</summary>
        public Task<bool> Done { get; private set; } = null!;

        /// <summary>
        /// Starts opening. raylib's log should be quiet until <see cref="WaitForDevice"/> returns (its lines about a
        /// missing sound card would bury ours): the host sets the log level, as this thread cannot know when.
        /// </summary>
        public static Opening Start()
        {
            var o = new Opening();
            o.Done = Task.Run(o.Open);
            return o;
        }

        /// <summary>Opens the device, raylib's log quiet meanwhile, and makes the sounds; returns when all is done.</summary>
        public static Opening StartAndWait()
        {
            Raylib.SetTraceLogLevel(TraceLogLevel.None);
            var o = Start();
            o.WaitForDevice();
            Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
            o.Done.Wait();
            return o;
        }

        /// <summary>Waits until the device was tried (not for the sounds).</summary>
        public void WaitForDevice() => deviceTried.Wait();

        bool Open()
        {
            try
            {
                AlsaQuiet.Apply();
                Raylib.InitAudioDevice();
            }
            finally { deviceTried.Set(); StartTrace.Mark("audio device tried"); }
            if (!Raylib.IsAudioDeviceReady()) return false;
            Load(Cue.Click, Synth.Click());
            Load(Cue.Shot, Synth.Shot());
            Load(Cue.Hit, Synth.Hit());
            Load(Cue.EnemyDeath, Synth.EnemyDeath());
            Load(Cue.HeroHurt, Synth.HeroHurt());
            Load(Cue.Coin, Synth.Coin());
            Load(Cue.Gem, Synth.Gem());
            Load(Cue.Footsteps, Synth.Footsteps());
            Load(Cue.LevelClear, Synth.LevelClear());
            Load(Cue.Shield, Synth.Shield());
            LoadMusic(0, Synth.Music(play: false));
            LoadMusic(1, Synth.Music(play: true));
            StartTrace.Mark("sounds made");
            return true;
        }

        void Load(Cue cue, byte[] wav)
        {
            var wave = Raylib.LoadWaveFromMemory(".wav", wav);
            var set = new SoundSet { Main = Raylib.LoadSoundFromWave(wave) };
            Raylib.UnloadWave(wave);
            for (int i = 0; i < VoicesPerSound; i++) set.Voices[i] = Raylib.LoadSoundAlias(set.Main);
            Sounds[(int)cue] = set;
        }

        void LoadMusic(int slot, byte[] wav)
        {
            // the stream reads from this memory while it plays, so it lives until the music is unloaded
            var mem = (byte*)Raylib.MemAlloc((uint)wav.Length);
            for (int i = 0; i < wav.Length; i++) mem[i] = wav[i];
            MusicData[slot] = (nint)mem;
            var type = ".wav\0"u8;
            fixed (byte* t = type) Music[slot] = Raylib.LoadMusicStreamFromMemory((sbyte*)t, mem, wav.Length);
            Music[slot].Looping = true;
        }
    }

    /// <summary>Takes the opened device's sounds (once the opening is done).</summary>
    void Adopt()
    {
        taken = true;
        ready = opening.Done.GetAwaiter().GetResult();
        sounds = opening.Sounds;
        music = opening.Music;
        musicData = opening.MusicData;
    }

    void TakeOver()
    {
        Adopt();
        if (!ready)
        {
            world.Log.Warning("audio: no audio device; the game runs silent");
            return;
        }
        // the game ran before the sounds were ready: what it started and still plays (its music, a loop) is
        // picked up here; older events, one-shots long over, are not replayed
        var model = audioModel;
        cursor = model.LastSequence;
        foreach (var s in model.Sounding)
            if (s.State == SoundState.Playing && s.Clip != null) Start(s, s.Clip);
    }

    /// <summary>The sound a clip name stands for: the game's sound objects by their names, and plain words.</summary>
    internal static int CueFor(string clipName)
    {
        var n = clipName.ToLowerInvariant();
        if (n.Contains("music") || n.Contains("bgm") || n.Contains("theme") || n.Contains("background"))
            return n.Contains("menu") ? (int)Cue.MenuMusic : (int)Cue.PlayMusic;
        if (n.Contains("deathenemy") || n.Contains("enemydeath")) return (int)Cue.EnemyDeath;
        if (n.Contains("shield")) return (int)Cue.Shield;
        if (n.Contains("deathplayer") || n.Contains("hurt") || n.Contains("playerhit")) return (int)Cue.HeroHurt;
        if (n.Contains("enemyhit") || n == "hit") return (int)Cue.Hit;
        if (n.Contains("clear") || n.Contains("win") || n.Contains("complete")) return (int)Cue.LevelClear;
        if (n.Contains("walk") || n.Contains("step")) return (int)Cue.Footsteps;
        if (n.Contains("bullet") || n.Contains("straight") || n.Contains("shot") || n.Contains("shoot") || n.Contains("fire") || n.Contains("gun")) return (int)Cue.Shot;
        if (n.Contains("gem") || n.Contains("diamond")) return (int)Cue.Gem;
        if (n.Contains("coin") || n.Contains("cash")) return (int)Cue.Coin;
        if (n.Contains("death") || n.Contains("die")) return (int)Cue.EnemyDeath;
        return (int)Cue.Click;
    }

    Cue CueOf(SoundClip clip)
    {
        if (!cueByClip.TryGetValue(clip.Id, out var cue))
        {
            cue = (Cue)CueFor(clip.Name);
            cueByClip[clip.Id] = cue;
            if (cue < Cue.MenuMusic && sounds[(int)cue] is SoundSet s && clip.Length <= 0)
                clip.Length = (float)s.Main.FrameCount / Math.Max(1u, s.Main.Stream.SampleRate);
        }
        return cue;
    }

    public void Update()
    {
        if (!taken)
        {
            if (!opening.Done.IsCompleted) return;
            TakeOver();
        }
        if (!ready) return;
        var model = world.Audio;
        Raylib.SetMasterVolume(model.ListenerVolume);
        while (model.TryRead(ref cursor, out var e))
        {
            switch (e.Kind)
            {
                case SoundEventKind.Started:
                    if (e.Clip != null) Start(e.Source, e.Clip);
                    break;
                case SoundEventKind.OneShot:
                    if (e.Clip != null) OneShot(e.Source, e.Clip, e.Volume);
                    break;
                case SoundEventKind.Stopped:
                case SoundEventKind.Ended:
                    Stop(e.Source);
                    break;
                case SoundEventKind.Paused:
                    if (voices.TryGetValue(e.Source, out var pv)) { Pause(pv, true); }
                    break;
                case SoundEventKind.Resumed:
                    if (voices.TryGetValue(e.Source, out var rv)) { Pause(rv, false); }
                    break;
            }
        }
        foreach (var (source, v) in voices)
        {
            float vol = Loudness(source);
            if (v.IsMusic)
            {
                var m = music[v.Cue == Cue.MenuMusic ? 0 : 1];
                Raylib.SetMusicVolume(m, vol * 0.6f * model.MusicVolume);
                Raylib.UpdateMusicStream(m);
            }
            else
            {
                Raylib.SetSoundVolume(v.Sound, vol * model.EffectsVolume);
                if (v.Loop && !v.Paused && !Raylib.IsSoundPlaying(v.Sound)) Raylib.PlaySound(v.Sound);
                if (!v.Loop && !Raylib.IsSoundPlaying(v.Sound) && !v.Paused) ended.Add(source);
            }
        }
        for (int i = 0; i < ended.Count; i++) voices.Remove(ended[i]);
        ended.Clear();
    }

    float Loudness(SoundSource s)
    {
        float v = s.Volume;
        if (s.Spatial)
        {
            var cam = CameraView.Drawing(world);
            if (cam != null)
            {
                float d = System.Numerics.Vector3.Distance(cam.Owner.Position, s.Position);
                v *= MathX.Clamp01(1f - d / MathF.Max(1f, s.MaxDistance));
            }
        }
        return v;
    }

    Sound NextVoice(Cue cue)
    {
        var set = sounds[(int)cue]!;
        var v = set.Voices[set.Next];
        set.Next = (set.Next + 1) % VoicesPerSound;
        return v;
    }

    void Start(SoundSource source, SoundClip clip)
    {
        Stop(source);
        var cue = CueOf(clip);
        if (cue >= Cue.MenuMusic)
        {
            int slot = cue == Cue.MenuMusic ? 0 : 1;
            // one music at a time
            foreach (var (s, v) in voices) if (v.IsMusic) ended.Add(s);
            foreach (var s in ended) Stop(s);
            ended.Clear();
            Raylib.StopMusicStream(music[1 - slot]);
            Raylib.PlayMusicStream(music[slot]);
            voices[source] = new Voice { IsMusic = true, Cue = cue, Loop = true };
            return;
        }
        var sound = NextVoice(cue);
        Raylib.SetSoundVolume(sound, Loudness(source) * audioModel.EffectsVolume);
        Raylib.PlaySound(sound);
        voices[source] = new Voice { Sound = sound, Cue = cue, Loop = source.Loop };
    }

    void OneShot(SoundSource source, SoundClip clip, float volume)
    {
        var cue = CueOf(clip);
        if (cue >= Cue.MenuMusic) { Start(source, clip); return; }
        var sound = NextVoice(cue);
        Raylib.SetSoundVolume(sound, Loudness(source) * volume * audioModel.EffectsVolume);
        Raylib.PlaySound(sound);
    }

    void Pause(Voice v, bool paused)
    {
        v.Paused = paused;
        if (v.IsMusic)
        {
            var m = music[v.Cue == Cue.MenuMusic ? 0 : 1];
            if (paused) Raylib.PauseMusicStream(m); else Raylib.ResumeMusicStream(m);
        }
        else if (paused) Raylib.PauseSound(v.Sound);
        else Raylib.ResumeSound(v.Sound);
    }

    void Stop(SoundSource source)
    {
        if (!voices.Remove(source, out var v)) return;
        if (v.IsMusic) Raylib.StopMusicStream(music[v.Cue == Cue.MenuMusic ? 0 : 1]);
        else Raylib.StopSound(v.Sound);
    }

    public void Dispose()
    {
        if (!taken) Adopt();
        if (!ready) return;
        for (int i = 0; i < 2; i++)
        {
            Raylib.UnloadMusicStream(music[i]);
            if (musicData[i] != 0) Raylib.MemFree((void*)musicData[i]);
        }
        foreach (var set in sounds)
        {
            if (set == null) continue;
            foreach (var v in set.Voices) Raylib.UnloadSoundAlias(v);
            Raylib.UnloadSound(set.Main);
        }
        Raylib.CloseAudioDevice();
    }
}
