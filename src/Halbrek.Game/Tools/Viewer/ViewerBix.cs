namespace Halbrek.Tools;

/// <summary>A figure object of the viewer: a plain figure with nothing added.</summary>
public sealed class ViewerBix : BaseBix
{
}
