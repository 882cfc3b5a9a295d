namespace Platform.UI;

/// <summary>
/// What a component tells the layout about its object's size, in canvas units. A negative value means
/// "no opinion". Among several elements on one object the highest <see cref="LayoutPriority"/> with an
/// opinion wins, and the largest value at that priority is taken.
/// </summary>
public interface ILayoutElement
{
    float MinWidth => -1f;
    float PreferredWidth => -1f;
    float FlexibleWidth => -1f;
    float MinHeight => -1f;
    float PreferredHeight => -1f;
    float FlexibleHeight => -1f;
    int LayoutPriority => 0;
}
