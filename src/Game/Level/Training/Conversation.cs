namespace CoverSquad.Game.Level.Training;

/// <summary>One line of a training script: who says it, how long it stays, what it waits for and what it runs after.</summary>
public sealed class Conversation
{
    /// <summary>The teacher's chat bubble.</summary>
    public const int TeacherLine = 0;

    /// <summary>A tip in the HUD's note; anything below it shows a bubble.</summary>
    public const int TipNote = 2;

    public int type;
    public string content = "";

    /// <summary>Seconds the line stays.</summary>
    public float time;

    /// <summary>When set, the line waits until the level's current flag is this text.</summary>
    public string flag = "";

    /// <summary>When set, the operation of that name runs 0.1 s after the line ends.</summary>
    public string function2exc = "";

    public Conversation()
    {
    }

    public Conversation(int type, string content, float time, string flag = "", string function2exc = "")
    {
        this.type = type;
        this.content = content;
        this.time = time;
        this.flag = flag;
        this.function2exc = function2exc;
    }

    public bool IsBubble => type < TipNote;
}
