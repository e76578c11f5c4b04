
namespace Roadblade.Platform.Services;

/// <summary>How the device reaches the internet.</summary>
public enum NetworkReachability
{
    NotReachable,
    ViaCarrierData,
    ViaLocalArea,
}
