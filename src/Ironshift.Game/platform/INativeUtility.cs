namespace Ironshift.Game.platform;

/// <summary>Static calls into a class of the app's native shell, by class path and method name.</summary>
public interface INativeUtility
{
    void CallStatic(string className, string method, params object[] args);
}
