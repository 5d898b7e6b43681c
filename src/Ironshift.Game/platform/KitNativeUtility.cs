/*
 * Relays static native calls to the kit; exceptions it throws reach the caller.
 */
using Ironshift.Kits.Native;

namespace Ironshift.Game.platform;

internal sealed class KitNativeUtility(NativeUtility kit) : INativeUtility
{
    public void CallStatic(string className, string method, params object[] args) => kit.CallStatic(className, method, args);
}
