/// <summary>The game's one content container: the <see cref="Data.Root"/> tree of the current data set.</summary>
public class Root : DataContainer<Data.Root>
{
    protected Root()
    {
    }
}
