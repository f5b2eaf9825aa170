// The server answers with the codes the game reads: one list, kept with the wire's records. The server's code calls
// it by the name it has always used.
global using ErrorCode = Velk.Service.Pellimor.ServerAPI.Error;
