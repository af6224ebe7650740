using System.Net;
using System.Net.Sockets;

namespace Framework.Tests.Share;

/// <summary>A TCP server on 127.0.0.1 that reads what a client sends and then resets the connection.</summary>
internal sealed class DroppingServer : IDisposable
{
    private readonly TcpListener mListener = new(IPAddress.Loopback, 0);
    private int mConnections;

    public DroppingServer()
    {
        mListener.Start();
        BaseUrl = $"http://127.0.0.1:{((IPEndPoint)mListener.LocalEndpoint).Port}";
        _ = Task.Run(AcceptLoop);
    }

    public string BaseUrl { get; }

    public int Connections => Volatile.Read(ref mConnections);

    private async Task AcceptLoop()
    {
        while (true)
        {
            Socket socket;
            try { socket = await mListener.AcceptSocketAsync(); }
            catch (Exception e) when (e is SocketException or ObjectDisposedException or InvalidOperationException) { return; }
            try
            {
                var buffer = new byte[4096];
                await socket.ReceiveAsync(buffer, SocketFlags.None);
                Interlocked.Increment(ref mConnections);
                // Linger 0 turns the close into a reset: the client sees the connection drop, not an answer.
                socket.LingerState = new LingerOption(true, 0);
            }
            catch (SocketException) { }
            finally { socket.Close(); }
        }
    }

    public void Dispose() => mListener.Stop();
}
