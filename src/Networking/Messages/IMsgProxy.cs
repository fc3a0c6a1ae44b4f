using Google.Protobuf;

namespace SquadBattle.Networking.Messages;

/// <summary>The codec of one message class.</summary>
public interface IMsgProxy
{
    IMessage DefaultT();

    /// <summary>Decodes a body and hands it to the class's subscribers; null when it is malformed.</summary>
    IMessage? Parse(byte[] bytes);

    byte[] ToMsg(IMessage message);

    /// <inheritdoc cref="Parse(byte[])"/>
    IMessage? Parse(Stream stream);

    void ToMsg(IMessage message, Stream stream);
}
