/*
 * Tests the leaderboard popup: which ranks it lists, how the player's row climbs after a win, and
 * what it does to the stored score. A test sets the user's score, opens the board from the main
 * screen or with Show(gain, callback), and reads Ranks at once. It then steps the host's clock
 * through the animation to see the new score, label and scroll position. The expected ranks come
 * from the game's own curve, so a changed configuration can move them.
 */
using Cutaway.Game.Features;
using Cutaway.Game.Screens;
using Cutaway.Game.Tests.Screens;
using Cutaway.Game.Util;

namespace Cutaway.Game.Tests.Features;

/// <summary>
/// The tests share the static PopupLeaderboard.Instance, so they must not overlap; xUnit runs the
/// tests of one collection one after another.
/// </summary>
[Collection("Screens")]
public class LeaderboardPopupTests
{
    /// <summary>
    /// Gives the ranks in row order, so comparing them checks the order of the rows as well as
    /// their content.
    /// </summary>
    private static List<int> Ranks(PopupLeaderboard board)
    {
        var r = new List<int>();
        foreach (var row in board.RankItems) r.Add(row.rank);
        return r;
    }

    [Fact]
    public void From_the_main_screen_five_rows_around_the_player_home_and_no_continue()
    {
        using var h = new ScreensHarness().Boot();
        h.User.score = 1000; // a hair inside rank 199 on the shipped curve
        h.Press(MainScreen.Instance!, "LeaderboardButton");
        var board = PopupLeaderboard.Instance!;
        int rank = board.playerRank!.rank;
        Assert.Equal(199, rank);
        // Two rows on either side of the player's: 197 to 201 for rank 199.
        Assert.Equal(new[] { rank - 2, rank - 1, rank, rank + 1, rank + 2 }, Ranks(board));
        Assert.False(board.HasContinueAction);
        h.Host.StepSeconds(3f);
        Assert.True(h.IsVisible(board, "HomeButton"));
        Assert.False(h.IsVisible(board, "ContinueButton"));
        // Opened only to look at, the board has no gain to add, so the score is the same after the
        // animation's time has passed.
        Assert.Equal(1000, h.User.score);
        Assert.Equal("1000", board.rankSliderScoreTxt!.text);

        // The row of the player's rank sits where the player's own row is drawn.
        var current = board.RankItems[2];
        var view = board.scrollView!.transform;
        // In the scroll view's own coordinates height 0 is where the player's row is drawn; the
        // comparison is rounded to one decimal.
        Assert.Equal(0f, view.InverseTransformPoint(current.transform.position).Y, 1);

        h.Press(board, "HomeButton");
        Assert.Null(PopupLeaderboard.Instance);
        Assert.NotNull(MainScreen.Instance);
    }

    [Fact]
    public void A_win_that_gains_three_ranks_lists_eight_rows_counts_up_and_scrolls_to_the_new_rank()
    {
        using var h = new ScreensHarness().Boot();
        // Ranks 1..10 are 500 / 9 points apart: one point more moves less than a rank, so aim at a
        // score three ranks below the top ten's edge and give the level score that closes the gap.
        var curves = new RankCurves(ConfigManager.Running.EnsureLoaded().extraFeatureConfig);
        h.User.score = curves.RankToScore(8);
        // The rank is read back from the score and not taken to be 8, so rounding in the curve
        // cannot put the expected rows out of step.
        int from = curves.ScoreToRank(h.User.score);
        int gain = curves.RankToScore(from - 3) - h.User.score;
        bool continued = false;
        PopupLeaderboard.Show(gain, () => continued = true);
        var board = PopupLeaderboard.Instance!;
        int newRank = from - 3;
        Assert.Equal(from, board.playerRank!.rank);
        // Five rows around the new rank, then the old rank and the two below it. From rank 8 to
        // rank 5 that is 3 to 7 followed by 8, 9 and 10, with no gap and no repeat.
        Assert.Equal(new[] { newRank - 2, newRank - 1, newRank, newRank + 1, newRank + 2, from, from + 1, from + 2 }, Ranks(board));
        Assert.Equal(8, board.RankItems.Count);
        Assert.Equal(RankItem.RankLabel(from), board.playerRank.rankText!.text);

        // At 1.2 s the climb has begun but the counting, due at 1.3 s, has not, so the label must
        // still show the old rank.
        h.Host.StepSeconds(1.2f);  // the climb starts after 1 s, counting after 0.3 s more
        Assert.Equal(RankItem.RankLabel(from), board.playerRank.rankText!.text);
        h.Host.StepSeconds(1.3f);
        Assert.Equal(RankItem.RankLabel(newRank), board.playerRank.rankText!.text);
        // Brings the total to 3.3 s, by when the continue button has to be visible.
        h.Host.StepSeconds(0.8f);
        Assert.True(h.IsVisible(board, "ContinueButton"));
        var newRow = board.RankItems[2];
        Assert.Equal(newRank, newRow.rank);
        Assert.Equal(0f, board.scrollView!.transform.InverseTransformPoint(newRow.transform.position).Y, 1);

        h.Press(board, "ContinueButton");
        Assert.True(continued);
        Assert.Null(PopupLeaderboard.Instance);
    }

    [Fact]
    public void A_new_player_climbs_hundreds_of_ranks_through_ten_spread_rows()
    {
        using var h = new ScreensHarness().Boot();
        h.User.score = 100; // a fresh record: deep in the curve's flat tail
        PopupLeaderboard.Show(1, null);
        var board = PopupLeaderboard.Instance!;
        var ranks = Ranks(board);
        int from = board.playerRank!.rank, to = board.playerRank.ScoreToRank(101);
        // Makes sure the example is fit for its purpose: only a climb of at least SpreadGap ranks
        // is meant to give this layout.
        Assert.True(from - to >= LeaderboardRows.SpreadGap, $"{from} to {to}");
        Assert.Equal(24, ranks.Count);
        // No rank may be listed twice, even where the rows around the old and the new rank meet
        // those between them.
        Assert.Equal(ranks.Distinct().Count(), ranks.Count);
        Assert.Equal(to, ranks[2]);
        // Row 21 of 24 is the old rank, with two rows after it, just as the new rank at row 2 has
        // two rows before it.
        Assert.Equal(from, ranks[21]);
        h.Host.StepSeconds(3f);
        // The gain of 1 has been added to the 100 by the time the climb is over.
        Assert.Equal(101, h.User.score);
        Assert.Equal(RankItem.RankLabel(to), board.playerRank.rankText!.text);
        Assert.Equal(0f, board.scrollView!.transform.InverseTransformPoint(board.RankItems[2].transform.position).Y, 1);
    }

    [Fact]
    public void First_place_has_two_invisible_rows_above_and_beats_nearly_everyone()
    {
        using var h = new ScreensHarness().Boot();
        h.User.score = 5000;
        PopupLeaderboard.Show(0, null);
        var board = PopupLeaderboard.Instance!;
        // Ranks −1 and 0 do not exist. Their rows are transparent fillers that keep rank 1 at
        // index 2, where the player's row is expected.
        Assert.Equal(new[] { -1, 0, 1, 2, 3 }, Ranks(board));
        Assert.True(board.RankItems[0].IsPlaceholder);
        Assert.True(board.RankItems[1].IsPlaceholder);
        Assert.Equal(0f, board.RankItems[0].group!.alpha);
        Assert.False(board.RankItems[2].IsPlaceholder);
        Assert.Equal(1f, board.rankSlider!.value);
        Assert.Equal("Better than <color=#00AA00>100.00%</color> of players", board.rankSliderDesc!.text);
    }

    /// <summary>
    /// Covers a negative score and both ends of the int range. With a gain of 1, int.MaxValue would
    /// wrap round to int.MinValue if the sum were not limited, so the score may only stay or grow.
    /// </summary>
    [Theory]
    [InlineData(-500, 0f)]
    [InlineData(int.MinValue, 0f)]
    [InlineData(int.MaxValue, 1f)]
    public void Absurd_stored_scores_open_without_trouble_and_never_wrap(int score, float slider)
    {
        using var h = new ScreensHarness().Boot();
        h.User.score = score;
        PopupLeaderboard.Show(1, null);
        var board = PopupLeaderboard.Instance!;
        Assert.Equal(slider, board.rankSlider!.value);
        h.Host.StepSeconds(3f);
        Assert.True(h.User.score >= score, "the score wrapped round");
        Assert.True(board.playerRank!.rank >= 1);
        Assert.Contains("%</color> of players", board.rankSliderDesc!.text);
    }

    [Fact]
    public void Closing_before_the_climb_leaves_the_score_alone_and_still_moves_on()
    {
        using var h = new ScreensHarness().Boot();
        int score = h.User.score;
        int continued = 0;
        PopupLeaderboard.Show(1, () => continued++);
        // Half a second is before the climb, which starts after 1 s, so the gain has not been
        // added yet.
        h.Host.StepSeconds(0.5f);
        h.Escape();
        // A second Escape, while the board may still be closing, must not call the callback again;
        // the count below has to be 1.
        h.Escape();
        // Runs past the time at which the climb would have started, to show that closing cancelled
        // it.
        h.Host.StepSeconds(2f);
        Assert.Equal(score, h.User.score);
        Assert.Equal(1, continued);
        Assert.Null(PopupLeaderboard.Instance);
    }

    [Fact]
    public void The_same_rank_shows_the_same_name_each_opening_and_the_player_row_shows_the_player()
    {
        using var h = new ScreensHarness().Boot();
        h.User.name = "Robin";
        PopupLeaderboard.Show(0, null);
        var first = new List<string>();
        foreach (var row in PopupLeaderboard.Instance!.RankItems) first.Add(row.nameText!.text);
        // The player's own row is separate from the listed rows. The listed row at the same rank
        // still has the name made from that rank, as the last assertion shows.
        Assert.Equal("Robin", PopupLeaderboard.Instance.playerRank!.nameText!.text);
        PopupLeaderboard.Instance.Close();
        h.Host.StepSeconds(0.5f);
        PopupLeaderboard.Show(0, null);
        var second = new List<string>();
        foreach (var row in PopupLeaderboard.Instance!.RankItems) second.Add(row.nameText!.text);
        Assert.Equal(first, second);
        Assert.Equal(Utils.GetNameByRank(PopupLeaderboard.Instance.RankItems[2].rank), second[2]);
    }

    [Fact]
    public void The_offline_decay_is_added_to_the_offset_when_the_board_opens()
    {
        using var h = new ScreensHarness().Boot();
        var cfg = ConfigManager.Running.EnsureLoaded().extraFeatureConfig;
        h.User.totalScoreOffset = 0;
        // Offline for the minimum time, five whole intervals and 10 seconds more. The extra
        // seconds keep the time the test itself takes from mattering, and five steps of decay are
        // due.
        h.User.lastTimeLogOut = DateTime.Now.AddSeconds(-(cfg.minDecreaseRankOfflineTime + 5 * cfg.decreaseRankTimeInterval + 10));
        // The board restamps the decay with the wall clock: the stamp must fall between these two readings.
        var beforeOpening = DateTime.Now;
        PopupLeaderboard.Show(0, null);
        var afterOpening = DateTime.Now;
        // The offset was set to 0 above, so what stands here is the decay from this one opening.
        Assert.Equal(5 * cfg.decreaseRankScoreOffset, h.User.totalScoreOffset);
        Assert.InRange(h.User.lastTimeLogOut, beforeOpening, afterOpening);
    }
}
