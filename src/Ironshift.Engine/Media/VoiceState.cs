/*
 * A voice's playback state; an unassigned value reads as Playing, the zero member.
 */
namespace Ironshift.Engine.Media;

public enum VoiceState
{
    Playing,
    Paused,
    Stopped,
    Ended,
}
