namespace Ironshift.Game.content.Sandbox;

/// <summary>A showroom player that can say what it is showing now, for the exhibit's label.</summary>
public interface IShowroomStatus
{
    string Current { get; }
}
