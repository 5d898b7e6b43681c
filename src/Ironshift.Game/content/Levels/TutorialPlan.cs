namespace Ironshift.Game.content.Levels;

/// <summary>
/// The designers' values of the tutorial: its instructions (entry 0 is shown first, 1 to 6 by its stages), the
/// fade's step and pause, where the two walk points stand (the second is reached walking or flying; its zone
/// reaches up to <see cref="PointHeight"/>), how wide a walk point's zone is, and the word the objective
/// marker shows over it.
/// </summary>
public sealed record TutorialPlan(string[] Texts, float FadeAmount, float FadeDelay, LevelSpot FirstPoint, LevelSpot SecondPoint, float PointSize, float PointHeight,
    string PointCaption);
