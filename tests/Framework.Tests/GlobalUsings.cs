global using static Tavrin.ActionDo;
