using Ironshift.Engine.Hosting;
using Ironshift.Engine.Input;
using Ironshift.Game.autoplay;

namespace Ironshift.Monkey;

/// <summary>The bot's turn at the start of a level's run: it plays until the level ends, then lets go (its last frame releases its fingers) and hands over.</summary>
public sealed class BotTurn(AutoPlayer bot) : IInputSource
{
    public AutoPlayer Bot => bot;

    public bool Over { get; private set; }

    public void Poll(InputState input)
    {
        if (Over)
        {
            return;
        }
        bot.Poll(input);
        Over = bot.Outcome != AutoPlayOutcome.Playing;
    }
}
