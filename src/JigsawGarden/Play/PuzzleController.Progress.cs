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
