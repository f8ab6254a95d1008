using System.Globalization;
using System.Text;

namespace JigsawGarden.Play;

public sealed partial class PuzzleController
{
    private const char ProgressSeparator = '|';

    /// <summary>Stores the ids of the placed pieces, each followed by "|", under the key.</summary>
    public void SaveProgress(string _saveKey)
    {
        var text = new StringBuilder();
        for (var id = 0; id < (pieces?.Length ?? 0); id++)
        {
            if (Board?.IsLoose(id) != true)
            {
                text.Append(id.ToString(CultureInfo.InvariantCulture)).Append(ProgressSeparator);
            }
        }

        Engine.Settings.SetString(_saveKey, text.ToString());
    }

    /// <summary>
    /// Puts every piece listed under the key home at once, placed as it was left: a puzzle the child
    /// comes back to continues. Nothing flies and no placing is announced; a piece not outstanding is
    /// left as it is.
    /// </summary>
    public void RestoreProgress(string _saveKey)
    {
        if (pieces is null || Board is not { } board || !Engine.Settings.HasKey(_saveKey))
        {
            return;
        }

        var ids = new HashSet<int>();
        foreach (var field in Engine.Settings.GetString(_saveKey).Split(ProgressSeparator))
        {
            if (int.TryParse(field, NumberStyles.None, CultureInfo.InvariantCulture, out var id) && id < pieces.Length)
            {
                ids.Add(id);
            }
        }

        // Every piece placed is a finished puzzle, which starts afresh.
        if (ids.Count == pieces.Length)
        {
            return;
        }

        foreach (var id in ids)
        {
            if (board.IsLoose(id))
            {
                board.Settle(id);
                var piece = pieces[id];
                piece.transform.LocalPosition = piece.startPosition;
                piece.transform.LocalRotation = piece.startRotation;
                piece.SettleAtHome();
            }
        }
    }

    /// <summary>Sends home every piece listed under the key.</summary>
    public void LoadProgress(string _saveKey)
    {
        var settings = Engine.Settings;
        if (!settings.HasKey(_saveKey))
        {
            Engine.Log.Line("No saved data found for: " + _saveKey);
            return;
        }

        var fields = settings.GetString(_saveKey).Split(ProgressSeparator);

        // The last field is what follows the final separator: empty in every text we write.
        for (var i = 0; i < fields.Length - 1; i++)
        {
            if (int.TryParse(fields[i], NumberStyles.None, CultureInfo.InvariantCulture, out var id))
            {
                ReturnPiece(id);
            }
        }
    }
}
