/// <summary>The languages the string tables carry; the name of each is its code in the tables. <see cref="MAX_LOCALE"/>: not decided yet.</summary>
public enum LocaleType
{
    EN = 0,
    SE = 1,
    DK = 2,
    NO = 3,
    DE = 4,
    MAX_LOCALE = 5,
}
