namespace PluvoSDK.Core.Utils;

/// <summary>Calls each handler of a multicast delegate in its own guard, so one failure cannot skip the rest.</summary>
internal static class SafeInvoke
{
    /// <summary>Calls <paramref name="call"/> for every handler of <paramref name="handlers"/>; a failure goes to <paramref name="onError"/>.</summary>
    public static void Each<TDelegate>(TDelegate? handlers, Action<TDelegate> call, Action<Exception> onError)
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
                onError(e);
            }
        }
    }
}
