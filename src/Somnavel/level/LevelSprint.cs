/// <summary>An authored level piece placed in the run.</summary>
public partial class LevelSprint
{
}
