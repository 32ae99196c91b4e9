using Engine.Diagnostics;
using PluvoSDK.Core;
using PluvoSDK.Core.Events;
using Sdk.Core.Tests.Support;

namespace Sdk.Core.Tests.Events;

public class PluvoActionTests : SdkTest
{
    [Fact]
    public void Subscribers_run_by_ascending_order_and_a_throwing_one_does_not_stop_the_others()
    {
        var calls = new List<string>();
        var action = new PluvoAction<int>();
        action.Subscribe(p => calls.Add("10:" + p), 10);
        action.Subscribe(p => calls.Add("0a:" + p));
        action.Subscribe(_ => throw new InvalidOperationException("boom"), 5);
        action.Subscribe(p => calls.Add("0b:" + p), 0);
        action.Subscribe(p => calls.Add("-1:" + p), -1);

        action.Invoke(7);

        Assert.Equal(["-1:7", "0a:7", "0b:7", "10:7"], calls);
        string warning = Assert.Single(Messages(LogLevel.Warning));
        Assert.StartsWith("<color=#4FC3F7>[PluvoCore]</color> [PluvoAction<Int32>] Exception during Invoke: System.InvalidOperationException: boom", warning);
    }

    [Fact]
    public void A_late_subscriber_gets_the_last_payload_once_and_is_not_stored()
    {
        var action = new PluvoAction<string>();
        action.Invoke("first");
        action.Invoke("second");
        var late = new List<string>();
        Action<string> subscriber = late.Add;

        action.Subscribe(subscriber, 3);
        action.Unsubscribe(subscriber);
        action.Invoke("third");

        Assert.Equal(["second"], late);
        Assert.False(action.HasSubscribers);
        Assert.Equal("third", action.LastPayload);
    }

    [Fact]
    public void A_late_subscriber_that_throws_is_logged_and_Subscribe_returns()
    {
        var action = new PluvoAction();
        action.Invoke();

        action.Subscribe(() => throw new InvalidOperationException("late"));

        Assert.StartsWith("<color=#4FC3F7>[PluvoCore]</color> Exception in late subscriber: System.InvalidOperationException: late", Assert.Single(Messages(LogLevel.Warning)));
    }

    [Fact]
    public void A_subscriber_stored_twice_runs_twice_and_Unsubscribe_takes_the_lower_order_entry()
    {
        var order = new List<string>();
        var action = new PluvoAction();
        Action twice = () => order.Add("twice");
        action.Subscribe(twice, 5);
        action.Subscribe(() => order.Add("middle"), 3);
        action.Subscribe(twice, 1);

        action.Unsubscribe(twice);
        action.Invoke();

        Assert.Equal(["middle", "twice"], order);
        Assert.True(action.HasSubscribers);
    }

    [Fact]
    public void Clear_resets_the_invoked_flag_and_payload_so_the_next_subscriber_is_stored_again()
    {
        var action = new PluvoAction<string>();
        action.Invoke("x");
        Assert.True(action.WasInvoked);
        Assert.Equal("x", action.LastPayload);

        action.Clear();
        var calls = 0;
        action.Subscribe(_ => calls++);

        Assert.False(action.WasInvoked);
        Assert.Null(action.LastPayload);
        Assert.Equal(0, calls);
        Assert.True(action.HasSubscribers);
    }

    [Fact]
    public void A_subscriber_that_unsubscribes_another_during_Invoke_skips_nobody()
    {
        var calls = new List<string>();
        var action = new PluvoAction();
        Action second = () => calls.Add("second");
        action.Subscribe(() =>
        {
            calls.Add("first");
            action.Unsubscribe(second);
            action.Clear();
        });
        action.Subscribe(second);
        action.Subscribe(() => calls.Add("third"));

        action.Invoke();

        Assert.Equal(["first", "second", "third"], calls);
        Assert.Empty(Messages(LogLevel.Warning));
    }

    [Fact]
    public void Level_events_reach_their_handlers_without_a_guard()
    {
        var seen = new List<string>();
        PluvoGameEvent.OnLevelStart += level => seen.Add("start " + level);
        PluvoGameEvent.OnLevelEnd += (level, win) => seen.Add($"end {level} {win}");
        PluvoGameEvent.OnLevelEnd += (_, _) => throw new InvalidOperationException("handler");

        PluvoGameEvent.LevelStart(3);
        Assert.Throws<InvalidOperationException>(() => PluvoGameEvent.LevelEnd(3, true));

        Assert.Equal(["start 3", "end 3 True"], seen);
    }
}
