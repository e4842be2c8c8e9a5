using CoverSquad.Engine.Scenes;

namespace CoverSquad.Game.Player;

/// <summary>The impact effect a bullet leaves on surfaces of one tag; effect carries a <see cref="BulletHitEffect"/>.</summary>
public readonly record struct DefHitEffect(string surfaceKey, GameObject? effect);
