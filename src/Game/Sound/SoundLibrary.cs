using CoverSquad.Engine.Audio;
using CoverSquad.Engine.Hosting;
using CoverSquad.Engine.Logging;
using CoverSquad.Engine.Storage;
using CoverSquad.Game.App;
using CoverSquad.Game.Data;
using CoverSquad.Game.Sound.Synthesis;

namespace CoverSquad.Game.Sound;

/// <summary>
/// Every sound of the game by resource path. A packaged file at the path wins (the voice lines are files);
/// otherwise the clip is synthesized on first request and kept. Gun sounds follow the weapon's gun type from the
/// configuration, so every configured weapon has its shot and reload, and weapons of one type share samples.
/// Main thread only, like the rest of the game.
/// </summary>
public sealed class SoundLibrary
{
    private static readonly string[] FileExtensions = { ".ogg", ".wav" };
    // The packaged configuration, read once per run for sounds asked for before the loader has run.
    private sealed class PackagedConfig
    {
        public readonly GameConfig? Config = ReadPackagedConfig();
    }

    private readonly Func<string, GunType?> gunTypeOf;
    private readonly Dictionary<string, AudioClip?> clips = new(StringComparer.Ordinal);
    private readonly Dictionary<string, float[]> samples = new(StringComparer.Ordinal);

    /// <param name="gunTypeOf">The gun type of a weapon name, none for a name the game does not know.</param>
    public SoundLibrary(Func<string, GunType?> gunTypeOf) => this.gunTypeOf = gunTypeOf;

    /// <summary>The library of the running game, reading gun types from the loaded (or packaged) configuration.</summary>
    public static SoundLibrary Shared => EngineRuntime.Current.GetService(() => new SoundLibrary(ConfiguredGunType));

    /// <summary>Makes the resource loader find its sounds here; called once at start.</summary>
    public static void Install() => ResourceLoader.clipSource = Shared.Find;

    /// <summary>Bytes held by synthesized samples so far.</summary>
    public long SampleBytes
    {
        get
        {
            long total = 0;
            foreach (var data in samples.Values)
            {
                total += data.Length * sizeof(float);
            }
            return total;
        }
    }

    /// <summary>The clip for a resource path, or none (with a warning) when there is no such sound.</summary>
    public AudioClip? Find(string path)
    {
        if (clips.TryGetValue(path, out var known))
        {
            return known;
        }
        var clip = PackagedResources.Exists(path, FileExtensions) ? AudioClip.FromResource(path) : Synthesize(path);
        if (clip == null)
        {
            Log.Warning("Sound " + path + " is neither packaged nor made in code; it stays silent.");
        }
        clips[path] = clip;
        return clip;
    }

    /// <summary>Adds the clip of a path to a list when there is one (a missing sound is warned about once by <see cref="Find"/>).</summary>
    public void AddTo(List<AudioClip> clips, string path)
    {
        if (Find(path) is { } clip)
        {
            clips.Add(clip);
        }
    }

    /// <summary>The clips of the paths that exist, in order; for components that pick one of a list.</summary>
    public AudioClip[] FindAll(IReadOnlyList<string> paths)
    {
        var found = new List<AudioClip>(paths.Count);
        for (var i = 0; i < paths.Count; i++)
        {
            if (Find(paths[i]) is { } clip)
            {
                found.Add(clip);
            }
        }
        return found.ToArray();
    }

    /// <summary>The recorded lines of a chatter situation.</summary>
    public AudioClip[] Chatter(RadioChatter chatter) => FindAll(RadioLines.PathsFor(chatter));

    /// <summary>Every path this library can make for the given weapons: their shots and reloads and all fixed sounds.</summary>
    public static List<string> SynthesizedPaths(IEnumerable<string> weaponNames)
    {
        var paths = new List<string>(SoundRecipes.Fixed.Keys);
        foreach (var name in weaponNames)
        {
            paths.Add(SoundNames.Fire(name));
            paths.Add(SoundNames.Reload(name));
        }
        return paths;
    }

    /// <summary>The names of the configured weapons, from the loaded or else the packaged configuration.</summary>
    public static List<string> ConfiguredWeaponNames()
    {
        var names = new List<string>();
        var config = CurrentConfig();
        if (config != null)
        {
            foreach (var weapon in config.weapons)
            {
                if (!string.IsNullOrEmpty(weapon?.item?.name))
                {
                    names.Add(weapon.item.name);
                }
            }
        }
        return names;
    }

    private AudioClip? Synthesize(string path)
    {
        string key;
        Func<float[]> build;
        if (SoundRecipes.Fixed.TryGetValue(path, out var fixedBuild))
        {
            key = path;
            build = fixedBuild;
        }
        else if (TryParseGunSound(path, out var type, out var isFire))
        {
            key = isFire ? SoundRecipes.FireKey(type) : SoundRecipes.ReloadKey(type);
            build = isFire ? () => SoundRecipes.Fire(type) : () => SoundRecipes.Reload(type);
        }
        else
        {
            return null;
        }
        if (!samples.TryGetValue(key, out var data))
        {
            data = build();
            samples[key] = data;
        }
        return AudioClip.FromSamples(path[(path.LastIndexOf('/') + 1)..], data, Synth.SampleRate);
    }

    // "sounds/guns/" + weapon + "_fire_sound" or "_reload_sound", for a weapon whose gun type is known.
    private bool TryParseGunSound(string path, out GunType type, out bool isFire)
    {
        type = default;
        isFire = false;
        if (!path.StartsWith(SoundNames.GunFolder, StringComparison.Ordinal))
        {
            return false;
        }
        var file = path[SoundNames.GunFolder.Length..];
        isFire = file.EndsWith(SoundNames.FireSuffix, StringComparison.Ordinal);
        if (!isFire && !file.EndsWith(SoundNames.ReloadSuffix, StringComparison.Ordinal))
        {
            return false;
        }
        var weapon = file[..^(isFire ? SoundNames.FireSuffix.Length : SoundNames.ReloadSuffix.Length)];
        if (gunTypeOf(weapon) is not { } known)
        {
            return false;
        }
        type = known;
        return true;
    }

    /// <summary>The gun type of a configured weapon, from the loaded or else the packaged configuration.</summary>
    public static GunType? ConfiguredGunType(string weaponName) => CurrentConfig()?.getWeaponByName(weaponName)?.gunType;

    // Sounds may be asked for before the loader has run (the start scene); the packaged document answers then.
    private static GameConfig? CurrentConfig()
    {
        if (ConfigController.instance?.gameConfig is { } loaded)
        {
            return loaded;
        }
        // Outside a run (listing test cases) nothing is kept.
        return EngineRuntime.IsRunning ? EngineRuntime.Current.GetService(() => new PackagedConfig()).Config : ReadPackagedConfig();
    }

    private static GameConfig? ReadPackagedConfig() =>
        LocalDataManager.Instance.DeserializeObject<GameConfig>(
            LocalDataManager.Instance.LoadTextFileResourse(ConfigController.gameConfig_FILENAME, false));
}
