using System.Buffers.Binary;
using System.Security.Cryptography;
using System.Text;

namespace Tessary.ContentBuilder;

/// <summary>Guids and random draws that depend on a name alone, so that every build gives the same bytes.</summary>
static class Stable
{
    public static string Guid(string name) => Convert.ToHexStringLower(Hash(name), 0, 4);

    public static Random Random(string name) => new(BinaryPrimitives.ReadInt32LittleEndian(Hash(name)));

    static byte[] Hash(string name) => SHA256.HashData(Encoding.UTF8.GetBytes(name));
}
