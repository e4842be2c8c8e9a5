/*
 * Builds the two default line arrays that the constructor stores in introChatContents and
 * ingameChatContents. Gestures are matched by array index in conversationGesture and guideGesture,
 * so inserting, removing or moving a line shifts them onto other words unless those switches
 * change too.
 */
namespace CoverSquad.Game.Level.Training;

// The first training's script, word for word (the trailing spaces are the teacher's pauses).
public partial class TrainingLevelController
{
    public static Conversation[] IntroLines() => new[]
    {
        new Conversation(0, "Well,you are Jill right?", 2f),
        new Conversation(0, "You look quite different than I imagined...  ", 2f),
        new Conversation(0, "Don't get me wrong,it's just that everyone else in your squat was pretty cold...they simply don't say a word,ahem... ", 4f),
        new Conversation(0, "...Of course, after all, you are all selected, I guess you are not too bad, so this test ain't be a problem for you,right?", 5f, function2exc: "lookPlayer"),
        new Conversation(0, "......    ", 3f, TrainingFlag.lookTeacher),
        new Conversation(0, "...Anyway, before you go field, I want to make sure that you are as good as they say, so let me see what you got. OK? go!", 5f),
    };

    public static Conversation[] GuideLines() => new[]
    {
        new Conversation(2, "Touch and drag on the screen to move the crosshair,your charactor will start firing when the crosshair turn red. Aim assist will be enabled when your targets in the white circle", 5f),
        new Conversation(0, "Hey not bad!", 1f, TrainingFlag.combo),
        new Conversation(2, "More exp points will be gained if your targets are killed continuously for a certain period of time, and the combo number will be displayed at the top right of the screen.", 4f),
        new Conversation(0, "Nice shot, but keep mind the remainning rounds of your weapon", 2f, TrainingFlag.reload),
        new Conversation(2, "Reloading is automatic,you can also do it manually by touch the bullets area in the bottom corner.", 10f),
        new Conversation(0, "...Impressive, you got all 10 out of these 20 fast targets    ", 3f, TrainingFlag.win),
    };
}
