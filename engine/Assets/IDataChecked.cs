namespace Tidehop.Engine.Assets;

/// <summary>
/// A component that checks its own data once a template or scene file has set it and every reference is
/// filled in. A problem fails the load with a <see cref="SceneFormatException"/> naming the file, the object
/// and the field.
/// </summary>
public interface IDataChecked
{
    /// <summary>The first problem as (field, description), field relative to the component ("States[1].NextState"); null when the data is sound.</summary>
    (string Field, string Problem)? FindDataProblem();
}
