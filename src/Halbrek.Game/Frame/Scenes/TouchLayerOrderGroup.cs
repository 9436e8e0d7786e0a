namespace Halbrek;

/// <summary>The bands of touch layers; a higher band takes touches first.</summary>
public enum TouchLayerOrderGroup
{
    Bottom = -1,
    Default = 0,
    ForBaseDialogBehaviour = 1,
    Top = 2,
    ForScreenSpaceUI = 3,
}
