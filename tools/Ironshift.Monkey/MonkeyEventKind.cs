namespace Ironshift.Monkey;

/// <summary>What one random event of the monkey does.</summary>
public enum MonkeyEventKind
{
    /// <summary>A tap inside a button a player could press now.</summary>
    ButtonTap,

    /// <summary>A tap anywhere on the screen.</summary>
    Tap,

    /// <summary>A pointer pressed, moved in a straight line and lifted.</summary>
    Drag,

    /// <summary>A key (or gamepad button) tapped or held; a held one stays down under the events that follow.</summary>
    Key,

    /// <summary>A gamepad stick pushed for a while, under the events that follow.</summary>
    Stick,

    /// <summary>Nothing for a while, so timers, ads and cut-scenes run.</summary>
    Wait,
}
