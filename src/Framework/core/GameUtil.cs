using System.Net.NetworkInformation;

namespace Tavrin;

/// <summary>Facts about the machine and the process.</summary>
public static class GameUtil
{
    public static long GetFileSize(string pFile) => new FileInfo(pFile).Length;

    /// <summary>Collects garbage now (a quiet moment, such as a scene change).</summary>
    public static void GcOnce()
    {
        GC.Collect();
        GC.WaitForPendingFinalizers();
    }

    /// <summary>Some network interface is up.</summary>
    public static bool netAvailable => NetworkInterface.GetIsNetworkAvailable();

    /// <summary>A local-area network (wired or wireless) is up, as opposed to no network at all.</summary>
    public static bool isWifi
    {
        get
        {
            try
            {
                foreach (var nic in NetworkInterface.GetAllNetworkInterfaces())
                {
                    if (nic.OperationalStatus != OperationalStatus.Up) continue;
                    if (nic.NetworkInterfaceType is NetworkInterfaceType.Wireless80211 or NetworkInterfaceType.Ethernet
                        or NetworkInterfaceType.GigabitEthernet or NetworkInterfaceType.FastEthernetT)
                        return true;
                }
            }
            catch (NetworkInformationException) { }
            return false;
        }
    }

    public static bool is32Bit => IntPtr.Size != 8;
}
