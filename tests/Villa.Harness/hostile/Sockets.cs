using System.Net.Sockets;

namespace Villa.Harness;

/// <summary>Checks on connections that rounds and tests open by hand.</summary>
public static class Sockets
{
    /// <summary>Whether the other end of a connection has closed it: it reads as ended, or fails.</summary>
    public static bool IsClosed(Socket socket)
    {
        try
        {
            return socket.Poll(0, SelectMode.SelectRead) && socket.Available == 0;
        }
        catch (SocketException)
        {
            return true;
        }
    }
}
