/// <summary>
/// Stands in for the figurine repository until the figurine data lands: only the pick by index, by which the hub
/// and the tutorial start a run.
/// </summary>
public sealed class FigurineRepository : AbstractRepository<FigurineRepository>
{
    private LiveData<int>? selectedIndex;

    /// <summary>The index of the figurine picked last.</summary>
    public LiveData<int> SelectedIndex => Fetch(ref selectedIndex);

    public void SelectFigurineByIndex(int index) => SelectedIndex.Set(index);
}
