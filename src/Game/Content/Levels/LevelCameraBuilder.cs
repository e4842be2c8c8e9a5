using System.Numerics;
using CoverSquad.Engine.Cameras;
using CoverSquad.Engine.Mathematics;
using CoverSquad.Engine.Rendering;
using CoverSquad.Engine.Scenes;
using CoverSquad.Game.Data;
using CoverSquad.Game.Player;

namespace CoverSquad.Game.Content.Levels;

/// <summary>
/// The level's camera rig: the main camera with its screen looks and the camera control, the game camera over
/// the agent's shoulder framed as the layout's camera anchor, the close-up, combo, focus, win, boss and scope
/// cameras, and the intro shots. Returns the camera control; the scene's main camera is its object.
/// </summary>
public static class LevelCameraBuilder
{
    public static CameraControl Build(Arena.Arena arena, LevelLayout layout, PlayerController agent, int firstScreen)
    {
        var go = new GameObject("Main Camera") { Tag = "MainCamera" };
        go.SetActive(false);
        go.Transform.SetParent(arena.Root.Transform, false);
        var anchor = firstScreen < layout.screens.Length ? layout.screens[firstScreen].camera : new CameraAnchorLayout();
        var camera = go.AddComponent<Camera>();
        camera.FieldOfView = anchor.fieldOfView;
        camera.FarClip = 400f;
        camera.ClearColor = arena.Style.SkyHorizon;
        go.AddComponent<GreyscaleFilter>().Enabled = false;
        go.AddComponent<ComicFlashFilter>().Enabled = false;
        var blur = go.AddComponent<DepthOfFieldFilter>();
        var marker = agent.PositionDummy ?? agent.Transform;
        blur.FocalTarget = marker;

        var rig = new GameObject("LevelCameras").Transform;
        rig.SetParent(arena.Root.Transform, false);
        var control = go.AddComponent<CameraControl>();
        control.mainCamera = camera;
        control.farClipFar = 160f;
        control.farClipAlways = 400f;
        control.farClipNear = 60f;
        control.gameCam = GameCam(rig, arena.Screens[Math.Clamp(firstScreen, 0, arena.Screens.Length - 1)], anchor, marker);
        control.critCam = Shot(rig, "critCam", 22f, marker, new Vector3(0.6f, 1.7f, -1.2f));
        control.focusCam = Shot(rig, "focusCam", 32f, marker, new Vector3(0.7f, 1.9f, -1.8f));
        // The game camera's own framing pushed in a little: the super combo is played by aiming at the enemies it
        // brings out, so its shot must hold the same field.
        var game = control.gameCam;
        control.superComboCam = Shot(rig, "superComboCam", game.FieldOfView - SuperComboPushIn, marker, game.FollowOffset, marker, game.ScreenX, game.ScreenY);
        // In front of the agent looking back at it, high enough to see it over its own cover.
        var winLook = new GameObject("winLook").Transform;
        winLook.SetParent(marker, false);
        winLook.LocalPosition = new Vector3(0f, 1.1f, 0f);
        control.winCam = Shot(rig, "winCam", 45f, marker, new Vector3(-1f, 2.4f, 5.2f), winLook, 0.5f, 0.55f);
        control.bossCam = BossCam(rig, arena.Screens[1]);
        control.sniperCam = SniperCam(rig, marker);
        control.sniperAim = control.sniperCam.LookAt;
        control.introCamSets = LevelIntroShots.Build(rig, arena, layout.introCams);
        go.SetActive(true);
        return control;
    }

    // The layout's anchor becomes an offset in the marker's frame and the marker's place on the anchor's picture.
    private static VirtualCamera GameCam(Transform rig, Arena.ArenaScreen screen, CameraAnchorLayout at, Transform marker)
    {
        var offset = new Vector3(at.right, at.up, -at.back);
        var cam = Shot(rig, "gameCam", at.fieldOfView, marker, offset, marker, active: true);
        var from = screen.CoverNode.Position + screen.Right * at.right - screen.Forward * at.back + new Vector3(0f, at.up, 0f);
        var look = Rotation.LookRotation(screen.Place(at.lookRight, at.lookAhead, at.lookHeight) - from);
        var seen = Vector3.Transform(screen.CoverNode.Position - from, Quaternion.Inverse(look));
        var tanHalf = MathF.Tan(at.fieldOfView * 0.5f * Mathx.Deg2Rad);
        cam.ScreenX = Math.Clamp(0.5f + seen.X / seen.Z / (tanHalf * Camera.Aspect) * 0.5f, 0.05f, 0.95f);
        cam.ScreenY = Math.Clamp(0.5f - seen.Y / seen.Z / tanHalf * 0.5f, 0.05f, 0.95f);
        cam.NoiseAmplitudeGain = 0.3f;
        cam.BlendIn = 0.6f;
        return cam;
    }

    private static VirtualCamera BossCam(Transform rig, Arena.ArenaScreen centre)
    {
        var cam = Shot(rig, "bossCam", 40f, null, Vector3.Zero);
        cam.Transform.Position = centre.Place(-2f, 2f, 3f);
        cam.Transform.LookAt(centre.Place(0f, 20f, 2.5f));
        return cam;
    }

    // Over the cover's top at the risen agent's eye, looking down the range at the fight: a portrait scope must
    // still hold a screen's width of enemies, so its field is narrow but not a pinhole.
    private static VirtualCamera SniperCam(Transform rig, Transform marker)
    {
        var aim = new GameObject("sniperAim").Transform;
        aim.SetParent(marker, false);
        aim.LocalPosition = new Vector3(0f, 1.2f, 17f);
        var cam = Shot(rig, "sniperCam", 26f, marker, new Vector3(0.2f, 2.2f, 0.3f), aim);
        cam.BlendIn = 0f;
        return cam;
    }

    /// <summary>Degrees the super combo's shot narrows the game camera's field.</summary>
    public const float SuperComboPushIn = 6f;

    internal static VirtualCamera Shot(Transform rig, string name, float fieldOfView, Transform? follow, Vector3 offset,
        Transform? lookAt = null, float screenX = 0.5f, float screenY = 0.5f, bool active = false)
    {
        var go = new GameObject(name);
        go.Transform.SetParent(rig, false);
        var cam = go.AddComponent<VirtualCamera>();
        cam.FieldOfView = fieldOfView;
        cam.Follow = follow;
        cam.FollowOffset = offset;
        cam.LookAt = lookAt;
        cam.ScreenX = screenX;
        cam.ScreenY = screenY;
        cam.BlendIn = 0f;
        go.SetActive(active);
        return cam;
    }
}
