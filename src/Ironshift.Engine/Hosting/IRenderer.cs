namespace Ironshift.Engine.Hosting;

/// <summary>Draws the game's current state; called once at the end of every frame.</summary>
public interface IRenderer
{
    void Render(Game game);
}
