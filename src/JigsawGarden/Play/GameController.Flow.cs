namespace JigsawGarden.Play;

public sealed partial class GameController
{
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
            var key = ProgressKey;
            var settings = Engine.Settings;
            settings.SetString(key.Pieces, "");
            settings.SetInt(key.Hints, hintLimit);
            settings.SetFloat(key.Timer, timer);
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

        var key = ProgressKey;
        puzzle.SaveProgress(key.Pieces);
        ForgetFinishedPuzzle();
        Engine.Settings.SetInt(key.Hints, remainingHints);
        Engine.Settings.SetFloat(key.Timer, timerTime - Engine.Time.Time);
    }

    /// <summary>Restores the stored progress now; the stored countdown applies at the next start of play.</summary>
    public void Load()
    {
        if (puzzle is null)
        {
            return;
        }

        var key = ProgressKey;
        var settings = Engine.Settings;
        puzzle.LoadProgress(key.Pieces);
        if (settings.HasKey(key.Hints))
        {
            remainingHints = settings.GetInt(key.Hints);
            if (hintCounterUI is not null)
            {
                hintCounterUI.Text = remainingHints.ToString(System.Globalization.CultureInfo.InvariantCulture);
            }
        }
        else
        {
            Engine.Log.Line("No saved data found for: " + key.Hints);
            remainingHints = hintLimit;
        }

        if (settings.HasKey(key.Timer))
        {
            remainingTime = settings.GetFloat(key.Timer);
        }
        else
        {
            Engine.Log.Line("No saved data found for: " + key.Timer);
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
