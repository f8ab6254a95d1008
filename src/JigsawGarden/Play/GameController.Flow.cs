namespace JigsawGarden.Play;

public sealed partial class GameController
{
    private const string HintsSuffix = "_hints";
    private const string TimerSuffix = "_timer";
    private const float ClearedTimerTime = 20f;

    /// <summary>Pauses (time stands still and the pause screen shows) or resumes. A piece in hand is let go first.</summary>
    public void Pause()
    {
        var time = Engine.Time;
        if (time.TimeScale > 0)
        {
            LetGoOfHeldPiece();
            time.TimeScale = 0;
            pauseUI?.SetActive(true);
        }
        else
        {
            time.TimeScale = 1;
            pauseUI?.SetActive(false);
        }
    }

    /// <summary>Forgets this puzzle's progress, grants the hints and the time limit again, and reloads the scene.</summary>
    public void Restart()
    {
        Engine.Time.TimeScale = 1;
        if (puzzle is not null)
        {
            var name = puzzle.Name;
            var settings = Engine.Settings;
            settings.SetString(name, "");
            settings.SetInt(name + HintsSuffix, hintLimit);
            settings.SetFloat(name + TimerSuffix, timer);
        }

        Engine.LoadScene(Engine.ActiveSceneIndex);
    }

    public void LoadLevel(int _levelId)
    {
        Engine.Time.TimeScale = 1;
        Engine.LoadScene(_levelId);
    }

    /// <summary>Stores the placed pieces, the hints left and the countdown left under the puzzle root's name.</summary>
    public void Save()
    {
        if (puzzle is null)
        {
            return;
        }

        var name = puzzle.Name;
        puzzle.SaveProgress(name);
        Engine.Settings.SetInt(name + HintsSuffix, remainingHints);
        Engine.Settings.SetFloat(name + TimerSuffix, timerTime - Engine.Time.Time);
    }

    /// <summary>Restores the stored progress now; the stored countdown applies at the next start of play.</summary>
    public void Load()
    {
        if (puzzle is null)
        {
            return;
        }

        var name = puzzle.Name;
        var settings = Engine.Settings;
        puzzle.LoadProgress(name);
        if (settings.HasKey(name + HintsSuffix))
        {
            remainingHints = settings.GetInt(name + HintsSuffix);
            if (hintCounterUI is not null)
            {
                hintCounterUI.Text = remainingHints.ToString(System.Globalization.CultureInfo.InvariantCulture);
            }
        }
        else
        {
            Engine.Log.Line("No saved data found for: " + name + HintsSuffix);
            remainingHints = hintLimit;
        }

        if (settings.HasKey(name + TimerSuffix))
        {
            remainingTime = settings.GetFloat(name + TimerSuffix);
        }
        else
        {
            Engine.Log.Line("No saved data found for: " + name + TimerSuffix);
            remainingTime = timer;
        }
    }

    public void OnClearData()
    {
        cameraScript = gameCamera?.GetComponent<CameraController>();
        gameFinished = false;
        remainingHints = 0;
        timerTime = ClearedTimerTime;
        remainingTime = 0;
    }
}
