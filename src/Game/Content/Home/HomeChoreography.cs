using CoverSquad.Engine.Scenes;
using CoverSquad.Engine.Timelines;
using CoverSquad.Engine.UI;
using CoverSquad.Game.Home;
using CoverSquad.Game.Staging;
using static CoverSquad.Game.Content.Home.HomePiece;

namespace CoverSquad.Game.Content.Home;

/// <summary>
/// The home timeline: one segment per stage, laid end to end with a pause between. A segment's marker object is
/// on for its length; at its start a cue sends the pose animator to the stage's pose, which slides and fades every
/// part in or out over the segment, eased, and hides what has left.
/// </summary>
public static class HomeChoreography
{
    public const string TimelineID = "homeChoreography";

    /// <summary>Play-head time between two segments, so one's end never touches the next one's start.</summary>
    public const float Gap = 0.25f;

    public readonly record struct Segment(HomeStage Stage, float Seconds, HomePiece[] In, HomePiece[] Peek);

    private static readonly HomePiece[] HomeView = [TopBar, Nameplate, Menu];

    /// <summary>In stage order: what shows in each stage, and what is lowered for a preview.</summary>
    public static readonly Segment[] Segments =
    [
        new(HomeStage.intro, 0.7f, HomeView, []),
        new(HomeStage.previewWeapons, 0.35f, [TopBar], [WeaponPanel, ItemActions]),
        new(HomeStage.finishPreviewWeapons, 0.35f, [TopBar, WeaponPanel], []),
        new(HomeStage.previewEquipment, 0.35f, [TopBar], [EquipmentPanel, ItemActions]),
        new(HomeStage.finishPreviewEquipment, 0.35f, [TopBar, EquipmentPanel], []),
        new(HomeStage.previewCustume, 0.35f, [TopBar], [CustumePanel, ItemActions]),
        new(HomeStage.finishPreviewCustume, 0.35f, [TopBar, CustumePanel], []),
        new(HomeStage.showWeaponPanel, 0.45f, [TopBar, WeaponPanel], []),
        new(HomeStage.hideWeaponPanel, 0.4f, HomeView, []),
        new(HomeStage.showEquipmentPanel, 0.45f, [TopBar, EquipmentPanel], []),
        new(HomeStage.hideEquipmentPanel, 0.4f, HomeView, []),
        new(HomeStage.showCustomPanel, 0.45f, [TopBar, CustumePanel], []),
        new(HomeStage.hideCustomPanel, 0.4f, HomeView, []),
        new(HomeStage.mission, 0.45f, [TopBar, MissionPage, ReturnButton], []),
        new(HomeStage.back2home, 0.4f, HomeView, []),
        new(HomeStage.hideAllElement, 0.4f, [ReturnButton], []),
        new(HomeStage.showAllElement, 0.45f, HomeView, []),
        new(HomeStage.showCharactor, 0.5f, [TopBar, AgentPage], []),
        new(HomeStage.hideCharactor, 0.4f, HomeView, []),
    ];

    /// <summary>Puts the timeline, its segment markers and the pose animator on the controller's object.</summary>
    public static TimelineScript Build(HomeUIController home, HomePieces pieces)
    {
        var owner = home.GameObject;
        var director = owner.AddComponent<TimelinePlayer>();
        // Menus move on real time, whatever the game's time scale.
        director.TimeSource = TimelineTimeSource.RealTime;
        director.WrapMode = TimelineWrapMode.Hold;
        var poses = owner.AddComponent<WidgetAnimator>();
        var cues = director.Add(new MarkerTrack());
        var script = owner.AddComponent<TimelineScript>();
        script.director = director;
        script.timelineID = TimelineID;
        // The script sits on the home canvas: finishing must never hide the whole screen.
        script.HideOnFinish = false;

        var start = 0f;
        foreach (var segment in Segments)
        {
            var name = segment.Stage.ToString();
            var marker = new GameObject("Segment_" + name);
            marker.Transform.SetParent(owner.Transform, false);
            var point = marker.AddComponent<TimelinePoint>();
            point.pointTag = name;
            point.startTime = start;
            point.stopWhenEnds = true;
            marker.SetActive(false);
            director.Add(new ActivationTrack(marker).Active(start, start + segment.Seconds));
            home.timelineSegments[(int)segment.Stage] = point;

            var pose = Pose(poses, pieces, segment);
            poses.AddTriggerTransition(null, pose, name);
            cues.Add(name, start).Reached.AddCall(poses, nameof(WidgetAnimator.SetTrigger), name);
            start += segment.Seconds + Gap;
        }
        director.FixedDuration = start;
        home.timeline = script;
        return script;
    }

    private static WidgetState Pose(WidgetAnimator poses, HomePieces pieces, Segment segment)
    {
        var pose = poses.AddState(segment.Stage.ToString());
        pose.Duration = segment.Seconds;
        pose.Ease = Ease.OutCubic;
        foreach (var which in Enum.GetValues<HomePiece>())
        {
            if (pieces[which] is not { } piece)
            {
                continue;
            }
            var shown = Array.IndexOf(segment.In, which) >= 0;
            var peeking = Array.IndexOf(segment.Peek, which) >= 0;
            pose.Keys.Add(WidgetKey.Move(piece.Rect, peeking ? piece.Peek : shown ? piece.In : piece.Out));
            pose.Keys.Add(WidgetKey.Fade(piece.Group, shown || peeking ? 1f : 0f));
            (shown || peeking ? pose.ShowOnEnter : pose.HideOnArrive).Add(piece.Rect.GameObject);
        }
        return pose;
    }
}
