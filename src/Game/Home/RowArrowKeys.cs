using CoverSquad.Engine.Input;
using CoverSquad.Engine.Scenes;
using CoverSquad.Engine.UI;
using CoverSquad.Game.App;

namespace CoverSquad.Game.Home;

/// <summary>
/// The arrow keys step a row of cards on screen: the row under the pointer, else the first shown. Left and up go back, right
/// and down go on. Nothing moves while the frame's overlay (a panel, the loading cover) takes the input.
/// </summary>
public sealed class RowArrowKeys : Behaviour
{
    public ScrollView?[] rows = Array.Empty<ScrollView?>();

    protected override void Update()
    {
        var step = Input.GetKeyDown(Key.Right) || Input.GetKeyDown(Key.Down) ? 1
            : Input.GetKeyDown(Key.Left) || Input.GetKeyDown(Key.Up) ? -1 : 0;
        if (step == 0 || rows.Length == 0 || GameControl.instance?.raycaster?.Enabled == true)
        {
            return;
        }
        ScrollView? target = null;
        var pointer = Input.pointerPosition;
        for (var i = 0; i < rows.Length; i++)
        {
            if (rows[i] is not { IsActiveAndEnabled: true } row)
            {
                continue;
            }
            if (target == null || row.Rect.CanvasRect.Contains(pointer))
            {
                target = row;
            }
        }
        target?.Step(step);
    }
}
