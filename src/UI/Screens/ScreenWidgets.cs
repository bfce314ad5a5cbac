using Tidehop.Engine;

namespace Tidehop.Game.UI.Screens;

/// <summary>
/// Finds a screen's widgets by name under one root object; a missing widget, or one without the expected
/// component, fails with its name and its parent's, so a scene that lacks what a screen shows fails when the
/// UI starts, not when the screen opens.
/// </summary>
internal sealed class ScreenWidgets(Transform root)
{
    /// <summary>The widgets under one of these widgets.</summary>
    public static ScreenWidgets Under(Component widget) => new(widget.Transform);

    public T Get<T>(string name) where T : class =>
        Object(name).GetComponent<T>() ?? throw new InvalidDataException($"The UI's \"{name}\" under \"{root.GameObject.Name}\" needs a {typeof(T).Name}.");

    public GameObject Object(string name) =>
        root.Find(name)?.GameObject ?? throw new InvalidDataException($"The UI needs a child \"{name}\" under \"{root.GameObject.Name}\".");

    /// <summary>A widget the scene may leave out.</summary>
    public T? Optional<T>(string name) where T : class => root.Find(name)?.GameObject.GetComponent<T>();

    /// <summary>A label drawn in the language pack's font.</summary>
    public UILabel Label(string name) => InLanguageFont(Get<UILabel>(name));

    /// <summary>A label in the language pack's font showing the text of a language key (empty for a missing key).</summary>
    public UILabel Caption(string name, string key)
    {
        var label = Label(name);
        label.Text = LanguageManager.Instance.getValue(key);
        return label;
    }

    public static T ComponentOf<T>(GameObject obj, string what) where T : class =>
        obj.GetComponent<T>() ?? throw new InvalidDataException($"The UI's {what} needs a {typeof(T).Name}.");

    public static UILabel InLanguageFont(UILabel label)
    {
        var font = LanguageManager.Instance.getFont();
        if (font is not null) label.Font = font;
        return label;
    }

    public static string Decimal(int value) => NumberTexts.Of(value);
}
