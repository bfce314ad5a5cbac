namespace Tidehop.Engine.UI;

/// <summary>Turns a frame's draw order into draw commands, opening and closing clip rectangles as it goes.</summary>
internal static class UIRenderer
{
    internal static void Emit(UIDrawOrder order, UIDrawList list)
    {
        int openClip = -1;
        foreach (ref readonly var entry in order.Entries)
        {
            if (entry.Clip != openClip)
            {
                if (openClip >= 0) list.AddClipEnd();
                if (entry.Clip >= 0) list.AddClipBegin(order.Clips[entry.Clip]);
                openClip = entry.Clip;
            }
            if (entry.Widget is { } widget) widget.AddDrawCommands(list, entry.Placement);
            else if (entry.Model is { } model) list.AddModels(model.GameObject);
        }
        if (openClip >= 0) list.AddClipEnd();
    }
}
