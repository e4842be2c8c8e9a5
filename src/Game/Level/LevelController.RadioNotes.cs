using System.Globalization;
using CoverSquad.Engine.Storage;
using CoverSquad.Game.App;
using CoverSquad.Game.App.Images;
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
        UIElementController.instance?.showRadioNote(getRadioNoteText(type, num, num2), avatarIconOf(ResourceLoader.getPlayerAvatarURL(radioFrom)));
        if (type <= 2)
        {
            LevelSoundPlayer.instance?.radio_cheerup();
        }
    }

    /// <summary>The radio note's text with its numbers in place of "$" and then "&amp;".</summary>
    public string getRadioNoteText(int type, int num, int num2)
    {
        var content = radioNoteContents[type];
        if (content.Contains('$'))
        {
            content = content.Replace("$", num.ToString(CultureInfo.InvariantCulture));
        }
        if (content.Contains('&'))
        {
            content = content.Replace("&", num2.ToString(CultureInfo.InvariantCulture));
        }
        return content;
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
        var speaker = isMainPlayer ? PlayerController.instance : StoryInPlayer;
        UIElementController.instance?.showPlayerChat(content, speaker, avatarIconOf(ResourceLoader.getPlayerAvatarURL(from)));
    }

    /// <summary>The portrait's address when there is a picture behind it, else none: a bubble then keeps its own stand-in.</summary>
    public static string? avatarIconOf(string? url) => AsyncImageLoader.hasPicture(url) ? url : null;

    /// <summary>After an ordinary kill: the radio notes at half and three quarters of the enemies.</summary>
    protected void updateRadioNote()
    {
        var total = levelConfig?.numEnemiesClear ?? 0;
        var cleared = numEnemiesCleared;
        switch (progressNoteFor(cleared, total))
        {
            case 1:
                showRadioNote(1, cleared, total - cleared, charactor.swat);
                break;
            case 2:
                showRadioNote(2, total - cleared, 0, charactor.swat);
                break;
        }
    }

    /// <summary>The progress note a kill brings (1 at half, else 2 at three quarters), or -1 for none.</summary>
    public static int progressNoteFor(int cleared, int total)
    {
        if (total < 1)
        {
            return -1;
        }
        if (cleared == (int)MathF.Floor(total * 0.5f))
        {
            return 1;
        }
        return cleared == (int)MathF.Floor(total * 0.75f) ? 2 : -1;
    }

    /// <summary>After an ordinary kill: first blood, and the count of enemies left when it is small.</summary>
    protected void playEnemyLeftRadioChatter()
    {
        if (LevelSoundPlayer.instance is not { } sound)
        {
            return;
        }
        switch (enemyLeftChatterFor(numEnemiesCleared, levelConfig?.numEnemiesClear ?? 0))
        {
            case EnemyLeftChatter.firstBlood:
                sound.radio_firstBlood();
                break;
            case EnemyLeftChatter.noneLeft:
                sound.radio_noneLeft();
                break;
            case EnemyLeftChatter.oneLeft:
                sound.radio_oneLeft();
                break;
            case EnemyLeftChatter.twoLeft:
                sound.radio_twoLeft();
                break;
            case EnemyLeftChatter.threeLeft:
                sound.radio_threeLeft();
                break;
        }
    }

    public static EnemyLeftChatter enemyLeftChatterFor(int cleared, int total)
    {
        if (cleared == 1)
        {
            return EnemyLeftChatter.firstBlood;
        }
        return (total - cleared) switch
        {
            0 => EnemyLeftChatter.noneLeft,
            1 => EnemyLeftChatter.oneLeft,
            2 => EnemyLeftChatter.twoLeft,
            3 => EnemyLeftChatter.threeLeft,
            _ => EnemyLeftChatter.none,
        };
    }
}
