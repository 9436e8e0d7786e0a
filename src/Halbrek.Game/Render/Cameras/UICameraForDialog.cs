namespace Halbrek;

/// <summary>The UI camera of one dialog, with the component that orders the dialog's touch layer.</summary>
public class UICameraForDialog : UICamera
{
    public TouchLayerOrder? m_touchLayerOrder;

    public TouchLayerOrder? TouchLayerOrder => m_touchLayerOrder ??= GetComponent<TouchLayerOrder>();
}
