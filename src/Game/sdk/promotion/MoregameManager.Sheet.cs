using System.Collections;
using System.Text;
using Fenwarth;

public sealed partial class MoregameManager
{
    private const string SheetQuery = "/spreadsheet/ccc?key={0}&usp=sharing&output=csv&id=KEY&gid={1}";

    private IEnumerator LoadSheet()
    {
        yield return null;
        yield return LoadMoregameFromSheet(MoregameInfors);
        IsSheetLoaded = true;
    }

    /// <summary>Empties the list and fills it from the sheet's active rows, in line order.</summary>
    public IEnumerator LoadMoregameFromSheet(MoregameInfors list) => FromSheet(list, AndroidSheetId, GridIdSmall, (row, game) =>
    {
        game.IconLink = Checked(row[2]);
        game.VideoLink = Checked(row[3]);
    });

    /// <summary>As <see cref="LoadMoregameFromSheet"/> for the full-screen list and its two pictures.</summary>
    public IEnumerator LoadFullMoregameFromSheet(MoregameInfors list) => FromSheet(list, AndroidSheetId, GridIdFull, (row, game) =>
    {
        game.IconFullHorLink = Checked(row[2]);
        game.IconFullVerLink = Checked(row[3]);
    });

    private static IEnumerator FromSheet(MoregameInfors list, string key, string grid, Action<string[], MoregameInfor> pictures)
    {
        list.Moregames.Clear();
        List<string[]>? rows = null;
        yield return GetTable(key, grid, r => rows = r);
        foreach (var row in ActiveRows(rows ?? new List<string[]>()))
        {
            var game = new MoregameInfor { GameName = row[0], GameLink = Checked(row[1]), FullLink = Checked(row[5]) };
            pictures(row, game);
            list.Moregames.Add(game);
        }
    }

    /// <summary>The data lines that are taken: after the header, a name, six fields or more, and "true" in column 4.</summary>
    public static IEnumerable<string[]> ActiveRows(List<string[]> rows) =>
        rows.Skip(1).Where(r => r.Length >= 6 && r[0].Length > 0 && r[4].ToLowerInvariant() == "true");

    /// <summary>Fetches the sheet and hands its rows (every line up to the first with an empty first field) to the action.</summary>
    public static IEnumerator GetTable(string sheetKey, string gridId, Action<List<string[]>> action)
    {
        var root = PromotionSettings.Base(PromotionSettings.SheetHost, "spreadsheet");
        var uri = root == null ? null : HttpGet.ExactUri(root + string.Format(System.Globalization.CultureInfo.InvariantCulture, SheetQuery,
            Uri.EscapeDataString(sheetKey ?? string.Empty), Uri.EscapeDataString(gridId ?? string.Empty)));
        var text = string.Empty;
        if (uri != null)
        {
            HttpReply? reply = null;
            HttpGet.FetchReply(uri, r => reply = r);
            while (reply == null) yield return null;
            if (reply.IsSuccess) text = Encoding.UTF8.GetString(reply.Body);
            else PlatformLog.Warning("MoregameManager.GetTable : the sheet could not be read (" + reply.ErrorText + ")");
        }
        action(ParseRows(text));
    }

    /// <summary>Carriage returns removed, lines split at line feeds, fields at every comma; stops at the first line with an empty first field.</summary>
    public static List<string[]> ParseRows(string text)
    {
        var rows = new List<string[]>();
        foreach (var line in text.Replace("\r", string.Empty, StringComparison.Ordinal).Split('\n'))
        {
            var fields = line.Split(',');
            if (fields[0].Length == 0) break;
            rows.Add(fields);
        }
        return rows;
    }

    private static string Checked(string address)
    {
        if (address.Length == 0 || PromotionSettings.IsAllowedAddress(address)) return address;
        PlatformLog.Warning("MoregameManager : a sheet address that is not https is skipped.");
        return string.Empty;
    }
}
