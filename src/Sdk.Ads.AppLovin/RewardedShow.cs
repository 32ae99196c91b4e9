namespace PluvoSDK.Ads.AppLovin;

/// <summary>
/// A rewarded ad's show: hidden and display failure end it alike and only the first end counts. The
/// show's callback is taken and cleared before the hidden event, so it runs once even when a hidden
/// subscriber starts the next show or the service repeats the hidden callback.
/// </summary>
internal sealed class RewardedShow
{
    private Action<bool>? _onClosed;

    public bool OnScreen { get; private set; }

    public void Begin(Action<bool>? onClosed)
    {
        _onClosed = onClosed;
        OnScreen = true;
    }

    public void End(bool rewarded, Action<bool>? hidden)
    {
        if (!OnScreen)
        {
            return;
        }

        OnScreen = false;
        Action<bool>? callback = _onClosed;
        _onClosed = null;
        try
        {
            hidden?.Invoke(rewarded);
        }
        finally
        {
            // The game hears of the close even when a hidden handler failed.
            callback?.Invoke(rewarded);
        }
    }
}
