using System.Collections;
using CoverSquad.Engine.Routines;
using CoverSquad.Game.Player;

namespace CoverSquad.Game.Level.Training;

// The agent cannot die here: at 0 health it is refilled and the teacher complains; the first hit gets a tip.
public partial class TrainingLevelController1
{
    public const float ComplaintSeconds = 2f;
    public const float HitNoteSeconds = 2f;

    public string[] deadPlayerComplains = Complaints();
    public string hitNote = DefaultHitNote;

    /// <summary>The complaint used last; −1 before the first.</summary>
    public int wordIndex = -1;
    public bool hitNoteShown;

    private static readonly WaitForSeconds hitNoteWait = new(HitNoteSeconds);

    public override int onPlayerHealthSet(int value, int fullHealth)
    {
        if (value == 0)
        {
            TeacherSay(getTeacherWordForPlayerDie(), ComplaintSeconds);
            return fullHealth;
        }
        if (value < fullHealth)
        {
            onPlayerHit();
        }
        return value;
    }

    /// <summary>The next complaint, round and round.</summary>
    public string getTeacherWordForPlayerDie()
    {
        if (deadPlayerComplains.Length == 0)
        {
            return "";
        }
        wordIndex = (wordIndex + 1) % deadPlayerComplains.Length;
        return deadPlayerComplains[wordIndex];
    }

    public void onPlayerHit()
    {
        if (hitNoteShown)
        {
            return;
        }
        hitNoteShown = true;
        StartRoutine(showHitNote());
    }

    private IEnumerator showHitNote()
    {
        UIElementController.instance?.showNote(hitNote, null, false);
        yield return hitNoteWait;
        // Only the tip itself closes: a line shown since stays.
        if (UIElementController.instance?.note is { IsShown: true } note && note.Words == hitNote)
        {
            note.Hide();
        }
    }
}
