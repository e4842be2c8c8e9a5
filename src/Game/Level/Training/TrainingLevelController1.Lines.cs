/*
 * Supplies the second training's default texts: both conversations, the tip for the first hit and
 * the complaints used when health reaches 0. The constructor and field initialisers copy them into
 * instance fields, which the running level reads. Gestures go by line index and operations by
 * name, so edits here must stay in step with conversationGesture, guideGesture and runOperation.
 */
namespace CoverSquad.Game.Level.Training;

// The second training's script, word for word (the trailing spaces are the teacher's pauses).
public partial class TrainingLevelController1
{
    public const string DefaultHitNote = "Take cover before your target start firing!";

    public static Conversation[] IntroLines() => new[]
    {
        new Conversation(0, "Hey Jill, that was pretty nice test,might be too easy for you, wasn't it?    ", 3f, function2exc: "lookPlayer"),
        new Conversation(0, "......    ", 2f, TrainingFlag.lookTeacher),
        new Conversation(0, "...So,Let's do some real stuff,I assure you this will be more serious,getting nervous?    ", 3f, function2exc: "lookPlayer"),
        new Conversation(0, "......    ", 3f, TrainingFlag.lookTeacher),
        new Conversation(0, "......Here we are dealing with dynamic targets, assuming they are actual threats,you need to take actions accordingly.  ", 4f),
        new Conversation(0, "You might wonder who holds the the highest score record in the team...... yes,that's me!  ", 4f, function2exc: "lookPlayer"),
        new Conversation(0, "......surprised,aren't you    ", 3f, TrainingFlag.lookTeacher),
        new Conversation(0, "...OK,you should be familiar with all these weapons, and you've chosen your own. Here we go!   ", 4f),
    };

    public static Conversation[] GuideLines() => new[]
    {
        new Conversation(2, "A targeting icon will display on your targets. The icon size will continue to shrink until it is the smallest when shown in yellow, indicating that the enemy is about to fire", 5f),
        new Conversation(2, "Release your finger to take cover,you can reload or use items in that state.", 2f),
        new Conversation(0, "Mind your wings when you are in a cover\uFF01  ", 2f, TrainingFlag.crouching),
        new Conversation(2, "When crouching for cover, the front enemy can't attack you, but if you keep hiding for too long, the enemies on sides mind find you out", 5f),
        new Conversation(0, "...Don't hesitate if you need a hand from your teammates", 2f, TrainingFlag.useRadio),
        new Conversation(2, "By using walkie-talkie item, your teammates will be called upon to provide fire support for a period of time during which they will draw all fire.", 1f, function2exc: "radio"),
        new Conversation(2, "If the main weapon runs out of ammo, you will be forced to switch to .38 revolver until replenished with the ammo box item.", 2f, TrainingFlag.outAmmo, "showAmmoItem"),
        new Conversation(0, "Cool cool! I have to say you guys are all real deal,Good luck with your missions,I'll see you around.    ", 3f, TrainingFlag.win, "pointPlayer"),
    };

    /// <summary>
    /// Used in array order and then from the top again: wordIndex starts at −1, so four deaths give
    /// entries 0 to 3 and the fifth gives 0.
    /// </summary>
    public static string[] Complaints() => new[]
    {
        "Take cover!",
        "Always be prepared to cover your self!",
        "Don't stick in a cover for too long, the enemy on sides will find you!",
        "Hey! Be serious!",
    };
}
