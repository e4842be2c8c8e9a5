using CoverSquad.Game.Data;

namespace CoverSquad.Game.Tests.Data;

/// <summary>Where a training layout cannot start its conversation: a shot that does not exist or does not wait for the conversation's end.</summary>
internal static class TrainingLayoutCheck
{
    public static void Check(string name, LevelLayout layout, List<string> problems)
    {
        if (layout.training is not { } training)
        {
            return;
        }
        if (training.conversationShot < 0 || training.conversationShot >= layout.introCams.Length)
        {
            problems.Add(name + ": the conversation's shot " + training.conversationShot + " is not one of the intro shots");
        }
        else if (layout.introCams[training.conversationShot].stateName != TrainingLayout.ConversationEndState)
        {
            problems.Add(name + ": the conversation's shot does not wait for " + TrainingLayout.ConversationEndState);
        }
        if (training.teacher.screen is < 0 or > 2)
        {
            problems.Add(name + ": the teacher stands on no screen");
        }
    }
}
