/*
 * Plays a whole game against the bot, with its moves shown or hidden, and checks that the bot
 * filled every figure.
 */
using OldSkin.Tests.Support;
using OldYatzy;

namespace OldSkin.Tests.Board;

/// <summary>A bot game on the board, moves shown and hidden, played to its end.</summary>
public sealed class BotGameTests : BoardTest
{
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_bot_game_plays_to_its_end_with_the_bot_on_every_box(bool shown)
    {
        StaticData.showMovesOfAI = shown;
        OpenBoard("bot", 2);
        Assert.IsAssignableFrom<PlayerManager_WiseAI>(Game.PMs[1]);
        while (!Game.gameEnded)
        {
            // The game can end while the bot is playing, so the wait also stops on gameEnded, and
            // the check below keeps PlayTurn off a finished game.
            Host.RunUntil(() => Game.gameEnded || (Game.CurrentIsDevicePlayer && !Game.paused && !Game.isAnim), 120, "a turn of mine");
            if (!Game.gameEnded)
            {
                PlayTurn(FirstOpen());
            }
        }

        Assert.All(Game.PMs[1].figureIsDone, Assert.True);
    }
}
