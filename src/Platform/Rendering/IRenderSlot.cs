namespace Platform.Rendering;

/// <summary>Something listed in a <see cref="SlotList{T}"/>, holding its own index there so leaving costs no search.</summary>
internal interface IRenderSlot
{
    /// <summary>The item's index in its list, or −1 while unlisted.</summary>
    int Slot { get; set; }
}
