using CoverSquad.Engine.Audio;
using CoverSquad.Engine.Scenes;
using CoverSquad.Game.Sound;

namespace CoverSquad.Game.Content.Levels;

/// <summary>
/// The level's sound desk: the looping music on its own object, the "event" child for effects and chatter, and every
/// clip list filled from the sound library (the recorded radio lines, the synthesized cues and jingles).
/// </summary>
public static class LevelSoundBuilder
{
    public static LevelSoundPlayer Build(Transform parent)
    {
        var library = SoundLibrary.Shared;
        var root = new GameObject("LevelSoundPlayer");
        root.SetActive(false);
        root.Transform.SetParent(parent, false);
        var music = root.AddComponent<AudioSource>();
        music.Clip = library.Find(SoundNames.Music);
        music.Loop = true;
        var events = new GameObject(LevelSoundPlayer.EventChildName);
        events.Transform.SetParent(root.Transform, false);
        events.AddComponent<AudioSource>();

        var player = root.AddComponent<LevelSoundPlayer>();
        player.radioInSound = library.Find(SoundNames.RadioIn);
        player.radioOutSound = library.Find(SoundNames.RadioOut);
        LevelChatterLines.Fill(player, library);
        player.superComboBarChargedSound = library.Find(SoundNames.SuperComboCharged);
        player.activeSuperComboBarSound = library.Find(SoundNames.SuperComboActive);
        player.startSuperComboSound = library.Find(SoundNames.BulletTimeStart);
        player.focusCamSwitchSound = library.Find(SoundNames.FocusSwitch);
        player.endSuperComboSound = library.Find(SoundNames.SuperComboEnd);
        player.levelCompleteSound = library.Find(SoundNames.LevelComplete);
        player.levelFailSound = library.Find(SoundNames.LevelFail);
        player.gunFiringSounds = GunFire(library);
        root.SetActive(true);
        return player;
    }

    // Scripted gunfire borrows the configured weapons' shots.
    private static AudioClip[] GunFire(SoundLibrary library)
    {
        var names = SoundLibrary.ConfiguredWeaponNames();
        var paths = new List<string>(names.Count);
        foreach (var name in names)
        {
            paths.Add(SoundNames.Fire(name));
        }
        return library.FindAll(paths);
    }
}
