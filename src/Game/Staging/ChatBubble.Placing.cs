using System.Numerics;
using CoverSquad.Game.Sound;
using CoverSquad.Engine.Mathematics;
using CoverSquad.Engine.Randomness;
using CoverSquad.Game.Data;
using EngineTime = CoverSquad.Engine.Timing.Time;

namespace CoverSquad.Game.Staging;

// Where the bubble stands, how big it is, its opening sound and the tap that closes it.
public sealed partial class ChatBubble
{
    // A little jitter, so two lines said at one spot do not stack exactly.
    private void moveTo(Vector2 pos)
    {
        if (trans == null)
        {
            return;
        }
        trans.AnchoredPosition = pos + new Vector2(GameRandom.Range(-PositionJitter, PositionJitter), GameRandom.Range(-PositionJitter, PositionJitter));
    }

    /// <summary>Width grows with the characters past the least width's share; height with the lines.</summary>
    public Vector2 backgroundSize(int n)
    {
        var perLine = Math.Max(numChars.Y, 1f);
        var lines = Math.Max(numChars.Z, 1f);
        var width = Mathx.Lerp(bubbleSize.X, bubbleSize.Y, (n - numChars.X) / perLine);
        var height = Mathx.Lerp(bubbleSize.Z, bubbleSize.W, MathF.Ceiling(n / perLine) / lines);
        return new Vector2(width, height);
    }

    private void fitBackground(int n)
    {
        if (bubbleBG != null)
        {
            bubbleBG.Rect.SizeDelta = backgroundSize(n);
        }
    }

    private void playOpening()
    {
        if (audioSource != null && SoundSwitches.EffectsOn)
        {
            audioSource.Play();
        }
    }

    private void onTouch()
    {
        if (EngineTime.realtimeSinceStartup > minTime2Click)
        {
            Hide();
        }
    }
}
