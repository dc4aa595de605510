/*
 * Turns the lists kept by ProgressRecorder into one Markdown text. Build has the recorder close
 * its open entries, writes tries and purchases in recorded order, then hands the same builder to
 * AppendSummary for totals, first clears and saving stretches. Win and loss counts are taken from
 * the try list, while coin totals come from RunRecorder. Numbers use the invariant culture, so the
 * text does not vary with the machine's locale.
 */
using System.Globalization;
using System.Text;

namespace CargoConvoy.Game;

/// <summary>
/// The progression report of a run, in Markdown: one row per level try, one per purchase, then the summary
/// (levels won and lost, each level's first clear, coins earned per minute of play, what the autoplay saved
/// up for and how long). Levels are shown by their counter (0 is the first level).
/// </summary>
public static class ProgressReport
{
    public const string Title = "# Progression report";
    public const string FirstClearsHeading = "## First clears";

    private static readonly CultureInfo Inv = CultureInfo.InvariantCulture;

    /// <summary>The report of the run so far, <paramref name="runSeconds"/> of game time long, headed with <paramref name="heading"/>.</summary>
    public static string Build(float runSeconds, string heading)
    {
        // Has to run before any row is written: it gives a running try its seconds and figures,
        // and an open saving stretch its end and outcome. The try still reads "running", but the
        // stretch stays closed in the recorder afterwards.
        ProgressRecorder.CloseRun(runSeconds);
        var attempts = ProgressRecorder.Attempts;
        var sb = new StringBuilder(4096);
        sb.AppendLine(Title).AppendLine();
        if (heading.Length > 0) sb.AppendLine(heading).AppendLine();

        sb.AppendLine("## Level tries").AppendLine();
        sb.AppendLine("| level | attempt | result | seconds | enemies killed | boxes broken | coins collected | coins after payout |");
        sb.AppendLine("| ---: | ---: | --- | ---: | ---: | ---: | ---: | ---: |");
        for (var i = 0; i < attempts.Count; i++)
        {
            var a = attempts[i];
            sb.Append(Inv, $"| {a.Level} | {a.Attempt} | {a.Result} | {a.Seconds:0.0} | {a.EnemiesKilled} | {a.BoxesBroken} | {a.CoinsCollected} | ");
            // A negative value means the try's coins were not paid in yet, so a dash is shown; 0
            // is a real, empty purse and is printed.
            sb.Append(a.CoinsAfterPayout < 0 ? "–" : a.CoinsAfterPayout.ToString(Inv)).AppendLine(" |");
        }
        sb.AppendLine();

        var purchases = ProgressRecorder.Purchases;
        sb.AppendLine("## Purchases").AppendLine();
        sb.AppendLine("| game time (s) | what | price | coins left |");
        sb.AppendLine("| ---: | --- | ---: | ---: |");
        for (var i = 0; i < purchases.Count; i++)
        {
            var p = purchases[i];
            sb.Append(Inv, $"| {p.At:0.0} | {p.What} | {p.Price} | {p.CoinsLeft} |").AppendLine();
        }
        sb.AppendLine();

        AppendSummary(sb, attempts, runSeconds);
        return sb.ToString();
    }

    private static void AppendSummary(StringBuilder sb, IReadOnlyList<LevelAttempt> attempts, float runSeconds)
    {
        var won = 0;
        var lost = 0;
        // Starting below level 0 keeps the first-clears loop from running when there are no tries.
        var highest = -1;
        for (var i = 0; i < attempts.Count; i++)
        {
            if (attempts[i].Result == "won") won++;
            else if (attempts[i].Result == "lost") lost++;
            highest = Math.Max(highest, attempts[i].Level);
        }
        var minutes = runSeconds / 60f;
        var earned = RunRecorder.CoinsEarned;
        sb.AppendLine("## Summary").AppendLine();
        sb.Append(Inv, $"- game time: {runSeconds:0} s ({minutes:0.0} min)").AppendLine();
        sb.Append(Inv, $"- levels won: {won}; levels lost: {lost}; tries still running at the end: {attempts.Count - won - lost}").AppendLine();
        // A run of zero length reports 0 coins per minute instead of dividing by zero.
        sb.Append(Inv, $"- coins earned: {earned:0}, spent: {RunRecorder.CoinsSpent:0}; coins earned per minute of play: {(minutes > 0f ? earned / minutes : 0f):0.0}").AppendLine();
        sb.AppendLine();

        sb.AppendLine(FirstClearsHeading).AppendLine();
        sb.AppendLine("| level | attempts until first win | first-win time (s) | cleared at (game min) |");
        sb.AppendLine("| ---: | ---: | ---: | ---: |");
        for (var level = 0; level <= highest; level++)
        {
            var tries = 0;
            var cleared = false;
            // Stops at the level's first win, so later replays are not counted: lost, won, won
            // gives 2 tries.
            for (var i = 0; i < attempts.Count && !cleared; i++)
            {
                var a = attempts[i];
                if (a.Level != level) continue;
                tries++;
                if (a.Result != "won") continue;
                cleared = true;
                // The clear time is the try's start plus its length: started at 100 s and lasting
                // 50 s gives 2.5 minutes.
                sb.Append(Inv, $"| {level} | {tries} | {a.Seconds:0.0} | {(a.StartedAt + a.Seconds) / 60f:0.0} |").AppendLine();
            }
            // A level without any try, such as a skipped one below the highest, gets no row.
            if (!cleared && tries > 0) sb.Append(Inv, $"| {level} | not won in {tries} | – | – |").AppendLine();
        }
        sb.AppendLine();

        var saving = ProgressRecorder.Saving;
        sb.AppendLine("## Could not afford").AppendLine();
        if (saving.Count == 0)
        {
            sb.AppendLine("No stretch of saving up for a purchase out of reach.");
            return;
        }
        sb.AppendLine("| wanted | price | from (game s) | waited (s) | tries meanwhile | ended |");
        sb.AppendLine("| --- | ---: | ---: | ---: | ---: | --- |");
        for (var i = 0; i < saving.Count; i++)
        {
            var s = saving[i];
            sb.Append(Inv, $"| {s.What} | {s.Price} | {s.From:0.0} | {s.To - s.From:0.0} | {s.Attempts} | {s.Outcome} |").AppendLine();
        }
    }
}
