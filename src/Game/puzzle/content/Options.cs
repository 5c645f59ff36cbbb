using Quillon.Json;

namespace Data;

/// <summary>Owner of the per-user option record; its key is "options".</summary>
public class Options : ContextHolder<Options.Record>, IJsonDescribed<Options>
{
    /// <summary>Per-user options.</summary>
    public class Record : IJsonDescribed<Record>
    {
        /// <summary>Stored, not read by any behaviour.</summary>
        public string? currentVersion = "1.0.0";

        /// <summary>Music on.</summary>
        public bool bgm = true;

        /// <summary>Sound effects on.</summary>
        public bool sfx = true;

        /// <summary>Stored, not read by any behaviour.</summary>
        public bool isFirst = true;

        /// <summary>The player has gone to write a review; stops the rate offers.</summary>
        public bool isWriteReview;

        static void IJsonDescribed<Record>.DescribeJson(JsonTypeBuilder<Record> type) => type
            .Field("currentVersion", r => r.currentVersion, (r, v) => r.currentVersion = v)
            .Field("bgm", r => r.bgm, (r, v) => r.bgm = v)
            .Field("sfx", r => r.sfx, (r, v) => r.sfx = v)
            .Field("isFirst", r => r.isFirst, (r, v) => r.isFirst = v)
            .Field("isWriteReview", r => r.isWriteReview, (r, v) => r.isWriteReview = v);
    }

    public string? key;

    static void IJsonDescribed<Options>.DescribeJson(JsonTypeBuilder<Options> type) => type
        .Field("key", o => o.key, (o, v) => o.key = v);
}
