namespace Ironshift.Engine.Media;

/// <summary>
/// A moment in a clip that calls <see cref="FunctionName"/> on the components of the animated object: an
/// instance method (public or not) of that name taking no parameter, or one string parameter, which gets
/// <see cref="Parameter"/>.
/// </summary>
public readonly record struct AnimationEvent(float Time, string FunctionName, string Parameter = "");
