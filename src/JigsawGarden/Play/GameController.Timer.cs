using System.Globalization;

namespace JigsawGarden.Play;

public sealed partial class GameController
{
    // The countdown; only when a time limit is set.
    private void ProcessTimer()
    {
        if (timer <= 0)
        {
            return;
        }

        var now = Engine.Time.Time;
        if (timerTime < now)
        {
            PlayMusic(musicLose, false);
            loseUI?.SetActive(true);
            gameFinished = true;
            return;
        }

        if (timerCounterUI is not null)
        {
            timerCounterUI.Text = CountdownText(timerTime - now);
        }
    }

    /// <summary>
    /// Minutes, a colon and the seconds rounded to whole ones with at least two digits. The seconds
    /// are rounded after the minutes are taken, so 59.6 seconds read 0:60.
    /// </summary>
    internal static string CountdownText(float secondsLeft)
    {
        var minutes = MathF.Floor(secondsLeft / 60f);
        var seconds = secondsLeft % 60f;
        return string.Format(CultureInfo.InvariantCulture, "{0:0}:{1:00}", minutes, seconds);
    }
}
