/*
 * Maps the message server's JSON reply to objects, each type pairing its JSON names with a getter
 * and a setter. ParseControlCenterInfo deserializes a Data, ValidateMessage then narrows its
 * array, and ShowAlert and UseMessage read the single messages.
 */
using Quillon.Json;

namespace Fenwarth;

public static partial class ControlCenter
{
    /// <summary>One message of a reply; every member a JSON string. Title and text come URL-escaped.</summary>
    public sealed class Msg : IJsonDescribed<Msg>
    {
        /// <summary>
        /// Forms the stored used-mark key, so IsValidIdx must accept it before the message is kept
        /// or granted.
        /// </summary>
        public string idx = string.Empty;
        public string title = string.Empty;
        public string desc = string.Empty;
        /// <summary>
        /// May be empty when desc has text; the message then grants nothing but is still marked
        /// used.
        /// </summary>
        public string item = string.Empty;
        /// <summary>
        /// Parsed by TryAmount only when item is set: "5" grants 5, while "100" exceeds MaxAmount
        /// and grants nothing.
        /// </summary>
        public string amount = string.Empty;
        public string needAck = string.Empty;
        public string url = string.Empty;

        /// <summary>
        /// A JSON null becomes "", so parsed messages hold no null strings.
        /// </summary>
        static void IJsonDescribed<Msg>.DescribeJson(JsonTypeBuilder<Msg> type) => type
            .Field("idx", m => m.idx, (m, v) => m.idx = v ?? string.Empty)
            .Field("title", m => m.title, (m, v) => m.title = v ?? string.Empty)
            .Field("desc", m => m.desc, (m, v) => m.desc = v ?? string.Empty)
            .Field("item", m => m.item, (m, v) => m.item = v ?? string.Empty)
            .Field("amount", m => m.amount, (m, v) => m.amount = v ?? string.Empty)
            .Field("needAck", m => m.needAck, (m, v) => m.needAck = v ?? string.Empty)
            .Field("url", m => m.url, (m, v) => m.url = v ?? string.Empty);
    }

    /// <summary>A reply of the message server.</summary>
    public sealed class Data : IJsonDescribed<Data>
    {
        public string protocolVer = string.Empty;
        public int userLv;
        /// <summary>
        /// Null until a reply supplies a list; ValidateMessage reads null as empty and leaves a
        /// non-null array.
        /// </summary>
        public Msg[]? message;

        static void IJsonDescribed<Data>.DescribeJson(JsonTypeBuilder<Data> type) => type
            .Field("protocolVer", d => d.protocolVer, (d, v) => d.protocolVer = v ?? string.Empty)
            .Field("userLv", d => d.userLv, (d, v) => d.userLv = v)
            .Field("message", d => d.message, (d, v) => d.message = v);
    }
}
