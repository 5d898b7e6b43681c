using Ironshift.Engine.Input;

namespace Ironshift.Game.content.Menus;

/// <summary>
/// One action of the controls page: what it does and how the keyboard and mouse and the gamepad do it, in
/// words; <see cref="Key"/> and <see cref="Pad"/> are the key and the gamepad button the words name, where
/// it is a single one (a gamepad button presses the keyboard key of its action).
/// </summary>
public sealed record ControlRow(string Action, string Keyboard, string Gamepad, Key Key = Key.None, Key Pad = Key.None);
