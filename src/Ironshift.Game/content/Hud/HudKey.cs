using Ironshift.Engine.Input;

namespace Ironshift.Game.content.Hud;

/// <summary>A HUD button's desktop key and the short name shown on the button.</summary>
public sealed record HudKey(string Button, Key Key, string Hint);
