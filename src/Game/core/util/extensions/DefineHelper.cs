/// <summary>The build flags of the product build.</summary>
public static class DefineHelper
{
    public static bool IsDeploy => true;

    public static bool IsEditor => false;

    public static bool IsAndroidDevice => true;

    public static bool IsIOSDevice => false;
}
