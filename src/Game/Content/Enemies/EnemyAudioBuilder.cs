using CoverSquad.Engine.Audio;
using CoverSquad.Engine.Scenes;
using CoverSquad.Game.Enemies;
using CoverSquad.Game.Sound;

namespace CoverSquad.Game.Content.Enemies;

/// <summary>Gives an enemy template its voice: grunts when hit, a body fall when it dies, the heavy blow of the super combo.</summary>
public static class EnemyAudioBuilder
{
    /// <summary>Adds the source and the audio controller; build the template switched off so the lists are set before it wakes.</summary>
    public static EnemyAudioController Attach(GameObject enemy)
    {
        var library = SoundLibrary.Shared;
        enemy.AddComponent<AudioSource>();
        var audio = enemy.AddComponent<EnemyAudioController>();
        for (var i = 0; i < SoundNames.EnemyHitCount; i++)
        {
            library.AddTo(audio.hitSounds, SoundNames.EnemyHitSound(i));
        }
        for (var i = 0; i < SoundNames.EnemyDieCount; i++)
        {
            library.AddTo(audio.dieSounds, SoundNames.EnemyDieSound(i));
        }
        audio.superComboHitSound = library.Find(SoundNames.EnemySuperComboHit);
        return audio;
    }
}
