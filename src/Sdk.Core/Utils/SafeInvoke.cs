using Engine.Diagnostics;

namespace PluvoSDK.Core.Utils;

/// <summary>Calls each handler of a multicast delegate in its own guard, so one failure cannot skip the rest.</summary>
internal static class SafeInvoke
{
    /// <summary>Calls <paramref name="call"/> for every handler of <paramref name="handlers"/>; a failure is logged as an error after <paramref name="failurePrefix"/>.</summary>
    public static void Each<TDelegate>(TDelegate? handlers, Action<TDelegate> call, string failurePrefix)
        where TDelegate : Delegate
    {
        if (handlers is null)
        {
            return;
        }

        foreach (Delegate handler in handlers.GetInvocationList())
        {
            try
            {
                call((TDelegate)handler);
            }
            catch (Exception e)
            {
                Log.Error(failurePrefix + e);
            }
        }
    }
}
