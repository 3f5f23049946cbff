using Platform.Rendering;

namespace Hockey.Content;

/// <summary>The colours of one side: jersey, the trim of its stripes and number, the pants (and socks) and the helmet.</summary>
internal sealed record Team(Material Jersey, Material Trim, Material Pants, Material Helmet);
