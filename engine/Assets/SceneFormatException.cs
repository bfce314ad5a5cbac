namespace Tidehop.Engine.Assets;

/// <summary>
/// A template or scene file that cannot be read. The message names the file, the object (its path of names
/// from the file's root) and the field, then the problem:
/// <c>Scenes/Main.json: UI Root/Button_liHe: UIButton.OnClickMethod: expected a string, got 3</c>.
/// </summary>
public sealed class SceneFormatException : Exception
{
    public SceneFormatException(string file, string objectPath, string field, string problem, Exception? inner = null)
        : base(Compose(file, objectPath, field, problem), inner)
    {
        File = file;
        ObjectPath = objectPath;
        Field = field;
        Problem = problem;
    }

    /// <summary>The file, relative to the resources folder, with its extension ("Scenes/Main.json").</summary>
    public string File { get; }

    /// <summary>Names from the file's root down to the object ("UI Root/Button_liHe"); empty when the problem is not in an object.</summary>
    public string ObjectPath { get; }

    /// <summary>The member that is wrong ("UIButton.OnClickMethod", "position", "components[2].type"); may be empty.</summary>
    public string Field { get; }

    public string Problem { get; }

    private static string Compose(string file, string objectPath, string field, string problem)
    {
        var parts = new List<string>(4) { file };
        if (objectPath.Length > 0) parts.Add(objectPath);
        if (field.Length > 0) parts.Add(field);
        parts.Add(problem);
        return string.Join(": ", parts);
    }
}
