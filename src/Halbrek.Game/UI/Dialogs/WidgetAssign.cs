using Halbrek.Engine;

namespace Halbrek.Dialogs;

/// <summary>Lets a recipe keep a widget's behaviour in a field while it composes the widget in place.</summary>
internal static class WidgetAssign
{
    public static Widget<T> Assign<T>(this Widget<T> widget, out T? main)
        where T : Component
    {
        main = widget.Main;
        return widget;
    }
}
