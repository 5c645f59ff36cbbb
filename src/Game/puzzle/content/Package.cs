using Quillon.Json;

namespace Data;

/// <summary>A pack of levels, played one after the other; holder of the pack's per-user record (<see cref="ContextHolder{T}.record"/>).</summary>
public class Package : ContextHolder<Package.Record>, IJsonDescribed<Package>
{
    /// <summary>Per-user progress of one pack, stored under the pack's key.</summary>
    public class Record : IJsonDescribed<Record>, IRangeCheckedRecord
    {
        /// <summary><see cref="Level.num"/> of the level to resume.</summary>
        public int resumeNum;
        public bool locked = true;

        /// <summary>The pack's last level has been cleared and its all-clear shown.</summary>
        public bool isClear;

        public IEnumerable<string> ResetOutOfRange()
        {
            if (resumeNum >= 0) yield break;
            var stored = resumeNum;
            resumeNum = 0;
            yield return "resumeNum " + stored.ToString(System.Globalization.CultureInfo.InvariantCulture) + ", below 0";
        }

        static void IJsonDescribed<Record>.DescribeJson(JsonTypeBuilder<Record> type) => type
            .Field("resumeNum", r => r.resumeNum, (r, v) => r.resumeNum = v)
            .Field("locked", r => r.locked, (r, v) => r.locked = v)
            .Field("isClear", r => r.isClear, (r, v) => r.isClear = v);
    }

    /// <summary>"packages." + <see cref="name"/>: the stored record's key, set by the tools from the tree path.</summary>
    public string? key;

    /// <summary>The pack's position in <see cref="Root.packages"/>.</summary>
    public int num;

    /// <summary>The pack's identifier: names its level file, its element in keys and the screens' pack keys.</summary>
    [JsonArrayKeyField]
    public string? name;

    public string? display;

    /// <summary>"Basic" or "Premium": the page the pack is listed on.</summary>
    public string? group;

    public bool isLive = true;

    /// <summary>The levels in play order.</summary>
    [JsonFileLink("$name$_package")]
    public List<Level>? levels;

    static void IJsonDescribed<Package>.DescribeJson(JsonTypeBuilder<Package> type) => type
        .Field("key", p => p.key, (p, v) => p.key = v)
        .Field("num", p => p.num, (p, v) => p.num = v)
        .Field("name", p => p.name, (p, v) => p.name = v)
        .Field("display", p => p.display, (p, v) => p.display = v)
        .Field("group", p => p.group, (p, v) => p.group = v)
        .Field("isLive", p => p.isLive, (p, v) => p.isLive = v)
        .Field("levels", p => p.levels, (p, v) => p.levels = v);
}
