using System.Globalization;
using CoverSquad.Game.App;
using CoverSquad.Game.Data;
using CoverSquad.Game.Player;
using CoverSquad.Game.Sound;

namespace CoverSquad.Game.Level;

// The radio's notes and the agents' chat lines that narrate the level, and the chatter about enemies left.
public partial class LevelController
{
    /// <summary>By radio note type; "$" and "&amp;" stand for the numbers of the call.</summary>
    protected readonly string[] radioNoteContents =
    {
        "We have $ targets to deal with.",
        "Confirm $ targets elimated\uFF0C& to go!",
        "$ targets to go!",
        "Prime target is in visual!",
        "Targets spotted in $!",
        "Take cover and leave them to me!",
        "rodger that!",
    };

    /// <summary>By agent chat type.</summary>
    protected readonly string[] playerNoteContents =
    {
        "rodger that!",
        "Large number of targets in front, request fire cover!",
        "The front are sorted,I'm flanking",
        "High floor threats cleared,get in position!",
    };

    public void showRadioNote(int type, int num, int num2, charactor radioFrom)
    {
        if (type < 0 || type >= radioNoteContents.Length)
        {
            Engine.Logging.Log.Warning("LevelController: no radio note of type " + type);
            return;
        }
        var content = radioNoteContents[type];
        if (content.Contains('$'))
        {
            content = content.Replace("$", num.ToString(CultureInfo.InvariantCulture));
        }
        if (content.Contains('&'))
        {
            content = content.Replace("&", num2.ToString(CultureInfo.InvariantCulture));
        }
        UIElementController.instance?.showRadioNote(content, ResourceLoader.getPlayerAvatarURL(radioFrom));
        if (type <= 2)
        {
            LevelSoundPlayer.instance?.radio_cheerup();
        }
    }

    public void showPlayerNote(int type, int num, bool isMainPlayer, charactor from)
    {
        if (type < 0 || type >= playerNoteContents.Length)
        {
            Engine.Logging.Log.Warning("LevelController: no chat line of type " + type);
            return;
        }
        var content = playerNoteContents[type];
        if (content.Contains('$'))
        {
            content = content.Replace("$", num.ToString(CultureInfo.InvariantCulture));
        }
        var speaker = isMainPlayer ? PlayerController.instance : storyInPlayer;
        UIElementController.instance?.showPlayerChat(content, speaker, ResourceLoader.getPlayerAvatarURL(from));
    }

    /// <summary>After an ordinary kill: the radio notes at half and three quarters of the enemies.</summary>
    protected void updateRadioNote()
    {
        var total = levelConfig?.numEnemiesClear ?? 0;
        var cleared = numEnemiesCleared;
        if (cleared == (int)MathF.Floor(total * 0.5f))
        {
            showRadioNote(1, cleared, total - cleared, charactor.swat);
        }
        else if (cleared == (int)MathF.Floor(total * 0.75f))
        {
            showRadioNote(2, total - cleared, 0, charactor.swat);
        }
    }

    /// <summary>After an ordinary kill: first blood, and the count of enemies left when it is small.</summary>
    protected void playEnemyLeftRadioChatter()
    {
        if (LevelSoundPlayer.instance is not { } sound)
        {
            return;
        }
        if (numEnemiesCleared == 1)
        {
            sound.radio_firstBlood();
            return;
        }
        switch ((levelConfig?.numEnemiesClear ?? 0) - numEnemiesCleared)
        {
            case 0:
                sound.radio_noneLeft();
                break;
            case 1:
                sound.radio_oneLeft();
                break;
            case 2:
                sound.radio_twoLeft();
                break;
            case 3:
                sound.radio_threeLeft();
                break;
        }
    }
}
