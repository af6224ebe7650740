namespace Tavrin.Internal;

/// <summary>The iOS bridge; it answers with the base defaults.</summary>
public sealed class IosPlugin : TavrinPlugin
{
}
