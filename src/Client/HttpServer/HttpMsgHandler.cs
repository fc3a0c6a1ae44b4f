namespace SquadBattle.Client.HttpServer;

/// <summary>Answers one kind of request from the account, and saves what it changes.</summary>
public interface IHttpMsgHandler
{
    HttpMsg Handle(HttpMsg seq, ref UserData userData);
}

/// <summary>A handler that knows the types of its request and its answer.</summary>
public abstract class HttpMsgHandler<Seq, Resp> : IHttpMsgHandler
    where Seq : HttpMsg
    where Resp : HttpMsg
{
    public virtual HttpMsg Handle(HttpMsg seq, ref UserData userData) => HandleFunc((Seq)seq, ref userData);

    public abstract Resp HandleFunc(Seq seq, ref UserData userData);
}
